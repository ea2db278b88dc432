using System.Collections;
using System.Numerics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>
/// What the human bosses share: their pattern steps wait for a damage layer to fall to a share,
/// they speak in balloons, and the leaders call followers that stand between them and their target.
/// </summary>
public static class BossPatterns
{
    public const string UpdatePatternKey = "_UpdatePattern";
    public const float FollowerSpawnGap = 0.3f;
    public const float FollowerSmokeScale = 1.5f;

    /// <summary>The layer's share left; a layer the boss does not have counts as gone.</summary>
    public static float LayerRate(BaseChar boss, eHPType layer) => boss.HPDataList.GetHPData(layer)?.Rate ?? 0f;

    /// <summary>Waits while the layer's share is above the rate.</summary>
    public static IEnumerator WaitLayer(BaseChar boss, eHPType layer, float rate)
    {
        while (LayerRate(boss, layer) > rate) yield return null;
    }

    /// <summary>The boss's line in a speech balloon above its head.</summary>
    public static void Balloon(BaseChar boss, string key, float seconds) =>
        DialogManager.CreateBalloonDialog(boss, STRING.GET(key, "{0}"), seconds);

    /// <summary>
    /// The follower place of the index: the owner's position plus the offset, its x taken towards
    /// the side the owner attacks; any other index is the owner's own position.
    /// </summary>
    public static Vector2 FollowerPoint(BaseChar owner, IReadOnlyList<Vector2> offsets, int index)
    {
        if (index < 0 || index >= offsets.Count) return owner.Position2D;
        Vector2 offset = offsets[index];
        float x = owner.GetAtkDir().X > 0f ? offset.X : -offset.X;
        return owner.Position2D + new Vector2(x, offset.Y);
    }

    /// <summary>A follower of the floor (not a boss) made at the point, enabled, following the owner with the index.</summary>
    public static BaseChar? SpawnFollower(BaseChar owner, string id, Vector2 pos, int followIndex)
    {
        if (WorldContext.Current?.InsideSpawner?.DoSpawn(id, false, pos, true) is not BaseChar follower) return null;
        follower.Enable(true, true);
        follower.SetFollow(owner, followIndex);
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, false, follower.SortingOrder + 1, new Vector3(pos, 0f), 0f,
            FollowerSmokeScale, Color.Clear);
        return follower;
    }

    /// <summary>Three followers, 0.3 seconds apart, at the owner's follower places 0 to 2.</summary>
    public static IEnumerator SpawnFollowers(BaseChar owner, string id)
    {
        for (int i = 0; i < 3; i++)
        {
            SpawnFollower(owner, id, owner.AdjustPos(owner.GetFollowerPoint(i)), i);
            yield return Engine.Routines.Wait.ForSeconds(FollowerSpawnGap);
        }
    }

    /// <summary>
    /// The boss-HP scenario whose scripted scene ends the fight. A scenario already seen is not
    /// shown again, but the fight still needs its scene, so the scene then plays by itself.
    /// </summary>
    public static void PlayBossHPScene(string sceneName)
    {
        if (SCENARIO_INFO.Play(eScenarioType.BossHP, 100f, null)) return;
        PoolyManager.Spawn<IScenarioEvent>(sceneName, null)?.PlayEvent(null);
    }

    /// <summary>Freezes a boss that does not fall: collider off, no flash, no move.</summary>
    public static void Freeze(BaseChar boss)
    {
        boss.EnableCollider = false;
        boss.StopManagedCoroutine(BaseChar.DamagedColorKey);
        boss.ResetMatColor();
        boss.StopMove(false);
    }
}
