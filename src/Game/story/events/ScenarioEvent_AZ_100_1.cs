/*
 * Runs a scripted retreat and rally as one routine: a fighter falls back across the room, the
 * other enemies gather at his point, more are spawned running in, and he is healed to full. The
 * inherited PlayEvent freezes the floor and starts _PlayEvent, whose waits set the pace. Both ways
 * out of the script reach EndEvent, which frees the floor and calls the caller back.
 * ScenarioEvent_AZ_100_2 also reads the id, the formation table and the run-in distance kept here.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Story;

/// <summary>The mercenary swordsman falls back to the far side of the room, his men gather round him, reinforcements run in and he comes back healed.</summary>
public class ScenarioEvent_AZ_100_1 : ScenarioEvent
{
    public const string AlexID = "az_alex";
    public const string Balloon = "text_balloon_alex_event";
    public const float FallBackX = 8f;
    public const float GatherRadius = 2f;
    public const float ComeInFrom = 7f;

    /// <summary>The reinforcements in order: where each stands beside him (x towards the leader) and who it is.</summary>
    public static readonly (Vector2 Offset, string ID)[] Formation =
    [
        (new(3f, 1f), "az_tl_shield"), (new(3f, -1f), "az_tl_shield"),
        (new(2f, 2f), "az_tl_ha"), (new(2f, -2f), "az_tl_ha"),
        (new(0f, 2.5f), "az_speed"), (new(0f, -2.5f), "az_speed"),
        (new(0f, 1.5f), "az_tl_normal"), (new(0f, -1.5f), "az_tl_normal"),
        (new(-1.5f, 2f), "az_normal"), (new(-1.5f, -2f), "az_normal"),
    ];

    private readonly List<BaseChar> _others = new();

    public override IEnumerator _PlayEvent()
    {
        // Ending at once still runs the callback; a plain break would leave the floor frozen and
        // the caller waiting.
        if (FindChar(AlexID) is not { } alex)
        {
            EndEvent();
            yield break;
        }
        // Sampled once, so the retreat point and the mirrored formation agree: with the leader at
        // x = 3, the point is (-8, 0).
        bool right = LeaderOnRight;
        Vector2 back = new(right ? -FallBackX : FallBackX, 0f);
        SetSpeed(alex, 2f);
        CameraFollow(alex);
        alex.MoveDirecting(alex.Position2D, back, false);

        _others.Clear();
        if (ObjectManager.IsValid && ObjectManager.Inst.FindAllInsideChars(out List<IBaseChar>? chars))
        {
            foreach (IBaseChar c in chars!)
            {
                if (c is not EnemyChar e || ReferenceEquals(e, alex)) continue;
                // Dead enemies are listed too: they get no walk order but are still turned below.
                _others.Add(e);
                if (e.IsLive) e.MoveAIDirecting(e.Position2D, KelvUtil.GetRandMapPos(back, GatherRadius));
            }
        }
        yield return WhileDirecting(alex, 0.2f);
        alex.SetFlip(!alex.isFlip);
        foreach (BaseChar c in _others)
        {
            // Waiting on them one by one takes about as long as the slowest walker, since those
            // already there pass straight through.
            yield return WhileDirecting(c, 0.2f);
            c.SetFlip(alex.isFlip);
        }
        _others.Clear();

        for (int i = 0; i < Formation.Length; i++)
        {
            (Vector2 offset, string id) = Formation[i];
            // With the leader on the right and alex at (-8, 0), the offset (3, 1) gives a place at
            // (-5, 1) and a start at (-12, 1).
            Vector2 to = alex.Position2D + new Vector2(right ? offset.X : -offset.X, offset.Y);
            Vector2 from = to + new Vector2(right ? -ComeInFrom : ComeInFrom, 0f);
            if (WorldContext.Current?.InsideSpawner?.DoSpawn(id, false, from, false) is BaseChar man) man.MoveDirecting(from, to, false);
            // The pause follows even indexes, so 0 comes alone, then 1 with 2, 3 with 4 and so on.
            if (i % 2 == 0) yield return Wait.ForSeconds(0.3f);
        }

        yield return Wait.ForSeconds(6f);
        bool dialogsShown = DialogsShown;
        ShowDialogs(true);
        alex.PlayMsg(STRING.GET(Balloon), 3f);
        yield return Wait.ForSeconds(2f);
        HealFull(alex, eHPType.HP);
        HealFull(alex, eHPType.Vest);
        yield return Wait.ForSeconds(1f);
        SetSpeed(alex, 1f);
        alex.EnableCollider = true;
        // the layer goes back as it was: the world shows its bars and balloons on it all the time
        ShowDialogs(dialogsShown);
        yield return base._PlayEvent();
    }

    private static bool DialogsShown => UIWindowManager.IsValid && UIWindowManager.Inst.isDialogEnabled;

    private static void ShowDialogs(bool show)
    {
        if (UIWindowManager.IsValid) UIWindowManager.Inst.isDialogEnabled = show;
    }

    private static void HealFull(BaseChar c, eHPType layer)
    {
        // A character without this layer is left alone; 70 of 100 heals 30, and a full layer heals
        // nothing.
        if (c.HPDataList.GetHPData(layer) is not { } data) return;
        int missing = data.Max - data.Value;
        if (missing > 0) c.OnHeal(layer, missing, true);
    }
}
