using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// What the day-and-night clock drives in the World scene: the darkness over the field, the world
/// music, the rendezvous point and the flare. The squad's flashlights and the enemies' night look
/// belong to the characters and follow them.
/// </summary>
public sealed class WorldNight : Component, IDayNightWorld
{
    public DarknessLayer? Darkness;

    /// <summary>The last night look asked for.</summary>
    public bool IsNightLook { get; private set; }

    public bool StartNightWD(bool enable) => !(PlayData.IsValid && PlayData.Inst.IsKillZone);

    public void EnableTeamCharLight(bool enable) { }

    public void SetNight(bool isNight) => IsNightLook = isNight && !(PlayData.IsValid && PlayData.Inst.DisableNight);

    public void SetBGColor(Color colour)
    {
        if (Darkness == null) return;
        Darkness.Darkness = colour.A;
        Darkness.Enabled = colour.A > 0f;
    }

    public void SetCharColor(Color colour) { }

    public void MakeRendezvousPoint()
    {
        if (WorldBgManager.IsValid) WorldBgManager.Inst.MakeRendezvousPoint();
    }

    public void PlayWorldBGM()
    {
        if (WorldMain.IsValid) WorldMain.Inst.PlayBGM(eBGMType.None, 1f);
    }

    public bool IsScenarioPlaying => StartupServices.Current.IsScenarioPlaying;

    public Transform? CurBgNode => ObjectManager.IsValid ? ObjectManager.Inst.CurBgNode : null;

    public void ResetFlare(FlareLight flare) => PoolyManager.Despawn(flare.trans);
}
