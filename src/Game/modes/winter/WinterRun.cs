using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The Winter run as the world scene reaches it: the run state, the simulation, the building visits and the plane.</summary>
public sealed class WinterRun : IWinterRun
{
    /// <summary>The scene starts a run: the pooled objects, and the run state before every other manager.</summary>
    public static IWinterRun Start()
    {
        WinterTemplates.Register();
        WinterObjectManager.Create();
        return new WinterRun();
    }

    private static WinterSimulationManager? Sim => WinterSimulationManager.IsValid ? WinterSimulationManager.Inst : null;
    private static WinterObjectManager? Run => WinterObjectManager.IsValid ? WinterObjectManager.Inst : null;
    private static WinterInsideManager? Inside => WinterInsideManager.IsValid ? WinterInsideManager.Inst : null;

    public UserChar? MainCharData => Run?.MainCharData;
    public WinterAICharData? RandAICharData => Sim?.RandAICharData;
    public WinterAICharData? LastAICharData => Sim?.LastAICharData;
    public int TotalLive => Sim?.TotalLive ?? 0;
    public int InventoryUsedCount => Run?.InventoryUsedCount ?? 0;
    public int InventoryCount => Run?.InventoryCount ?? 0;

    public void CreateManagers()
    {
        WinterSimulationManager.Create();
        WinterInsideManager.Create();
        Run?.InitInventory();
        Run?.CreateFieldDropItems();
    }

    public void Play() => Sim?.Play();

    public void CreateFieldDropItems() => Run?.CreateFieldDropItems();

    public void SpawnCargo(Vector2 centre)
    {
        WinterCargo? plane = WinterCargo.Spawn(centre);
        if (plane is null) return;
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(plane.trans, true);
        plane.Play(null);
    }

    public void DespawnCargo() => WinterCargo.Despawn();

    public void RestoreFieldAI(List<IBaseChar> chasers) => Sim?.RestoreFieldAI(chasers);

    public void EnterInside(Transform? leader)
    {
        if (Inside is not { } inside) return;
        inside.InitCamera(leader);
        inside.Enter();
    }

    public void Out() => Inside?.Out();

    /// <summary>Counts the kill, puts it in the feed under the player's name, and wins the run when no one else is left.</summary>
    public void OnLeaderKill(IBaseChar? victim)
    {
        if (Run is not { IsEnded: false } run || Sim is not { } sim) return;
        run.AddKill(1);
        string weapon = (ObjectManager.MAIN as TeamChar)?.CurWeaponID ?? Data.KelvType.DefaultWeapon;
        if (sim.Kill(WinterSimulationManager.LeaderName, victim?.CharName ?? "", weapon) && WinterManager.IsValid) WinterManager.Inst.WinGame();
    }

    public void OnLeaderDied()
    {
        if (WinterManager.IsValid) WinterManager.Inst.EndGame();
    }
}
