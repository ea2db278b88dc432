using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The called-in bomb barrage of the army bosses: five marks round the camera's middle, then one
/// missile falling on each from up and to the right.
/// </summary>
public static class BossBarrage
{
    public const string BombID = "wp_chris_callbomb";
    public const string Balloon = "text_balloon_chris_callbomb";
    public const float MarkTime = 2f;
    public const float MarkGap = 0.15f;
    public const float MarkWait = 1f;
    public static readonly Vector2 MissileStart = new(5f, 10f);

    /// <summary>The two layouts, offsets in world units: x from the camera's middle, y as it stands.</summary>
    public static Dictionary<int, List<Vector2>> Layouts() => new()
    {
        [0] = [new(0f, 0f), new(0f, 2f), new(0f, -2f), new(-6f, 0f), new(6f, 0f)],
        [1] = [new(0f, 0f), new(-6f, 2f), new(6f, 2f), new(-6f, -2f), new(6f, -2f)],
    };

    public static WeaponItemInfo? BombData => WEAPON_ITEM_INFO.Get(BombID);

    /// <summary>Marks, a second's wait, then the missiles; nothing without the bomb record.</summary>
    public static IEnumerator SpawnMissiles(BaseChar owner, Dictionary<int, List<Vector2>> layouts, List<MissileArea> areas)
    {
        if (BombData is not { } bomb || layouts.Count == 0) yield break;
        List<Vector2> layout = layouts[RandomSource.Gameplay.Range(0, layouts.Count)];
        float cameraX = CameraX();
        areas.Clear();
        for (int i = 0; i < layout.Count; i++)
        {
            if (MissileArea.Create(new Vector2(layout[i].X + cameraX, layout[i].Y), MarkTime) is { } area) areas.Add(area);
            yield return Wait.ForSeconds(MarkGap);
        }
        yield return Wait.ForSeconds(MarkWait);
        for (int i = 0; i < areas.Count; i++)
        {
            MissileArea area = areas[i];
            Vector2 at = area.Posision2D;
            Missile? missile = Bullet.CreateBullet<Missile>(owner, at + MissileStart, bomb, eItemGrade.Common, bomb.DMG, 0f,
                owner.GetHitRate(bomb, 0), -1);
            if (missile is null)
            {
                // nothing will fall on this mark: it goes now
                area.Remove();
                continue;
            }
            missile.TargetArea = area;
            missile.MoveTo(at, false);
            yield return Wait.ForSeconds(MarkGap);
        }
        areas.Clear();
    }

    private static float CameraX()
    {
        Engine.Graphics.Rect view = WorldContext.Services.GetCameraBounds(1f);
        return view.X + view.Width * 0.5f;
    }
}
