using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>How the outlaw boss and his healer go down: they drop their loot and lie groggy, and a raid takes them off at once.</summary>
public static class UDBossDeath
{
    /// <summary>The groggy clip at once, at normal speed.</summary>
    public static void PlayGroggy(BaseChar c)
    {
        string? clip = c.GetAniClip(eAniClipType.Groggy) ?? AniClip.Groggy;
        c.PlayNowAnim(clip);
        c.SetAnimSpeed(eAniClipType.Groggy, 1f);
    }

    /// <summary>Loot, collider off, no flash, no move, the groggy pose; a boss of a floor reports it cleared.</summary>
    public static void Fall(EnemyChar c, bool isHeadShot, BaseChar? attacker)
    {
        c.DropItem(isHeadShot, attacker);
        BossPatterns.Freeze(c);
        c.PlayDieAnim();
        if (c.IsBoss && c.MyWorld == eWorldState.Inside) WorldContext.Current?.InsideSpawner?.SetClearBoss(true);
    }

    /// <summary>In a raid the character leaves at once; elsewhere it stays lying.</summary>
    public static void LeaveOrLie(EnemyChar c)
    {
        if (SortieView.Current.CurWorld == eWorldType.Raid) c.Remove(false);
    }
}
