using Outpost.Engine;
using Outpost.Game.Services;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>Once every object woke: the dialogs over the stand-ins and the world windows.</summary>
public sealed class TestbedStart : Component
{
    public TestbedWorld? World;

    protected override void Start()
    {
        // World has to be assigned before Start runs, or nothing is set up.
        if (World is null) return;
        TestbedScene.Populate(World);
        foreach (ITeamChar t in World.Team)
        {
            if (t is not StandInChar c) continue;
            c.Bars = DialogManager.CreateCharDialog(c);
            if (!c.Drone) c.Ammo = DialogManager.CreateAmmoDialog(c);
        }
        foreach (StandInChar e in World.Enemies) e.Bars = DialogManager.CreateCharDialog(e);
        // The fourth member, if present, is shown downed; HP is zeroed before UpdateHP so the bar
        // reads the new value.
        if (World.Team.Count > 3 && World.Team[3] is StandInChar downed)
        {
            downed.Downed = true;
            downed.HP = 0;
            downed.Bars?.UpdateHP();
            DialogManager.CreateGroggyDialog(downed);
        }
        if (World.Enemies.Count > 1) DialogManager.CreateBuffDialog(World.Enemies[1], Outpost.Game.Data.eDebuffType.Sturn);
        World.CreateGuideArrow(eGuideType.Rendezvous, new System.Numerics.Vector3(1.2f, -2.2f, 0f), "Rendezvous", true);
        Log.Info($"testbed: {World.Team.Count} squad, {World.Enemies.Count} enemies, dialog panel {(DialogManager.ParentNode is null ? "missing" : "found")}");
        World.Begin();
    }
}
