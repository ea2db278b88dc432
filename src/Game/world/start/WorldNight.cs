using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// What the day-and-night clock drives in the World scene: the registry's night switch, lights,
/// tints, darkness and flare, the rendezvous point of the field and the world's music.
/// </summary>
public sealed class WorldNight : Component, IDayNightWorld
{
    /// <summary>The darkness over the field; the registry takes it as its occluded background.</summary>
    public DarknessLayer? Darkness;

    private static ObjectManager? Objects => ObjectManager.IsValid ? ObjectManager.Inst : null;

    public bool StartNightWD(bool enable) => Objects?.StartNightWD(enable) ?? false;

    public void EnableTeamCharLight(bool enable) => Objects?.EnableTeamCharLight(enable);

    public void SetNight(bool isNight) => Objects?.SetNight(isNight);

    public void SetBGColor(Color colour)
    {
        if (Objects is { } objects)
        {
            objects.OccludedBG ??= Darkness;
            objects.SetBGColor(colour);
        }
        else if (Darkness != null)
        {
            Darkness.Darkness = colour.A;
            Darkness.Enabled = colour.A > 0f;
        }
    }

    public void SetCharColor(Color colour) => Objects?.SetCharColor(colour);

    public void MakeRendezvousPoint()
    {
        if (WorldBgManager.IsValid) WorldBgManager.Inst.MakeRendezvousPoint();
    }

    public void PlayWorldBGM()
    {
        if (WorldMain.IsValid) WorldMain.Inst.PlayBGM(eBGMType.None, 1f);
    }

    public bool IsScenarioPlaying => StartupServices.Current.IsScenarioPlaying;

    public Transform? CurBgNode => Objects?.CurBgNode;

    public void ResetFlare(FlareLight flare)
    {
        if (Objects is { } objects) objects.ResetFlare(flare);
        else PoolyManager.Despawn(flare.trans);
    }
}
