using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// What acts on the whole squad or the whole world at a stage event: night, flare and burst.
public partial class ObjectManager
{
    public const float FlareAreaScale = 2.5f;
    public const float FlareNoticeTime = 3f;
    public const float BurstShakeTime = 7f;
    public const float BurstMsgTime = 3f;

    /// <summary>The flare burning now, or none.</summary>
    public FlareLight? FlareLight;

    /// <summary>The darkness over the field; its depth is the background colour's alpha.</summary>
    public DarknessLayer? OccludedBG;

    /// <summary>Tints the cargo plane while it flies; none without one.</summary>
    public Action<Color>? CargoPlaneTint;

    /// <summary>The spawners the flare and the night reach; none before the world has them.</summary>
    public IStageSpawners? Spawners;

    /// <summary>Night look for enemies, unless the sortie keeps the day (a kill zone's main target, an act's last boss).</summary>
    public void SetNight(bool isNight)
    {
        bool night = isNight && !PlayData.Inst.DisableNight;
        ChangeEnemyShader(night);
    }

    /// <summary>Every enemy of every state's list takes the lit shader at night and the plain one by day.</summary>
    public void ChangeEnemyShader(bool isNight)
    {
        string shader = isNight ? KelvType.DefaultShaderLight : KelvType.DefaultShader;
        foreach (List<IBaseChar> list in CharDic.Values)
            foreach (IBaseChar c in list)
                if (c.IsEnemy && c is BaseChar enemy) enemy.SetShader(shader);
    }

    /// <summary>Switches the night power of the infected here (bosses aside) and the field's powered-up stream;
    /// false and nothing in a kill zone.</summary>
    public bool StartNightWD(bool enable)
    {
        if (PlayData.Inst.IsKillZone) return false;
        if (CharDic.TryGetValue(RealWorldState, out List<IBaseChar>? list))
        {
            foreach (IBaseChar c in list)
            {
                if (c.GroupType != eGroupType.WD || c.IsBoss || c is not IEventEnemy enemy) continue;
                enemy.EnableNightPower(enable);
                if (enable && c is BaseChar b) b.PlayAnim(eAniClipType.PowerUp, true, BaseChar.EndFadeTime);
            }
        }
        Spawners?.EnableSpawnPowerUpWD(enable && IsFieldState);
        return true;
    }

    public void EnableTeamCharLight(bool enable)
    {
        foreach (ITeamChar t in TeamChars) t.EnableLight(enable);
    }

    /// <summary>Tints the cargo plane; nothing else takes the world's grey.</summary>
    public void SetCharColor(Color color) => CargoPlaneTint?.Invoke(color);

    /// <summary>The darkness over the field follows the colour's alpha.</summary>
    public void SetBGColor(Color color)
    {
        if (OccludedBG == null) return;
        OccludedBG.Darkness = color.A;
        OccludedBG.Enabled = color.A > 0f;
    }

    /// <summary>
    /// Fires a flare: inside, every remaining wave comes at once; on the field, every enemy within
    /// 2.5 times the view drops what it does and runs at a random member of the squad. False when
    /// no flare could be lit.
    /// </summary>
    public bool PlayFlare()
    {
        FlareLight? flare = FlareLight.Create();
        if (flare is null) return false;
        FlareLight = flare;
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Flare);
        if (IsInsideState)
        {
            Spawners?.AllWaveSpawn();
            return true;
        }
        if (Main is null) return true;
        Rect view = WorldContext.Services.GetCameraBounds(FlareAreaScale);
        var area = new Bounds2D(new Vector2(view.X, view.Y), new Vector2(view.X + view.Width, view.Y + view.Height));
        if (!FindTargetsInBounds(Main, area, out List<IBaseChar>? found) || found!.Count == 0) return true;
        WorldContext.Current?.Notices?.Add(STRING.GET("text_game_shot_flare"), Color.White, FlareNoticeTime);
        // copied: the chase below may start queries of its own
        foreach (IBaseChar c in found.ToArray())
        {
            if (!c.IsLive || c.Removed || !c.IsEnemy || c is not IEventEnemy enemy) continue;
            if (c is BaseChar b)
            {
                b.StopAllRoutines();
                b.ResetValue();
            }
            enemy.SetForceTarget(RandTeamChar);
        }
        return true;
    }

    /// <summary>Takes back the flare burning now, if any.</summary>
    public void ResetFlare()
    {
        if (FlareLight is not { } flare) return;
        FlareLight = null;
        if (flare != null) flare.Remove(true);
    }

    /// <summary>A flare burnt out by itself; an older one, outshone by a newer flare, just goes.</summary>
    public void ResetFlare(FlareLight flare)
    {
        if (ReferenceEquals(FlareLight, flare)) ResetFlare();
        else if (flare != null && !flare.Removed) flare.Remove(true);
    }

    /// <summary>
    /// The squad's burst: the fighters (leader included, drones of the air kind too) that are not
    /// down face the leader's way, drop their target and fire without pause for the time. False
    /// and nothing without a squad beyond the leader and land drones.
    /// </summary>
    public bool PlayBurst(float playTime)
    {
        if (!IsSquad) return false;
        CameraEffector.Play(eCameraEffectType.Shake, BurstShakeTime);
        bool flip = Main is BaseObject leader && leader.isFlip;
        string msg = STRING.GET("text_balloon_burst");
        List<ITeamChar> squad = _burstSquad;
        squad.Clear();
        squad.AddRange(TeamChars);
        foreach (ITeamChar t in squad)
        {
            if (t.TeamType is not (eTeamType.Team or eTeamType.TeamDroneA) || t.IsGroggy || t is not BaseChar c) continue;
            c.SetFlip(flip);
            c.ClearTarget();
            c.PlayMsg(msg, BurstMsgTime);
            c.AtkLoop(playTime, true);
        }
        squad.Clear();
        return true;
    }

    // The squad as the burst began, with room for a full one and its drones.
    private readonly List<ITeamChar> _burstSquad = new(16);
}
