namespace Outpost.Game.Modes;

// The end of a run as the leader's handlers report it.
public sealed partial class WinterManager
{
    /// <summary>The leader died: rank 1 + the opponents still alive.</summary>
    public void EndGame()
    {
        int alive = WinterSimulationManager.IsValid ? WinterSimulationManager.Inst.LiveOpponents : 0;
        if (WinterSimulationManager.IsValid) WinterSimulationManager.Inst.Stop();
        if (WinterObjectManager.IsValid) WinterObjectManager.Inst.EndGame(alive + 1);
    }

    /// <summary>The leader is the last one standing: rank 1.</summary>
    public void WinGame()
    {
        if (WinterSimulationManager.IsValid) WinterSimulationManager.Inst.Stop();
        if (WinterObjectManager.IsValid) WinterObjectManager.Inst.EndGame(1);
    }
}
