using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

// The extraction: the helicopter waiting over the rendezvous point and the squad's climb on board.
public partial class ObjectManager
{
    /// <summary>How long one member may take to walk to the rope before it is put there:
    /// a member stuck behind a wall must not hold the squad on the field for ever.</summary>
    public const float ClimbWalkLimit = 10f;

    public UH60Char? UH60;
    public Rope? UH60Rope;

    /// <summary>The helicopter hovering over the rendezvous point with its rope drawn in.</summary>
    public void SpawnUH60(Vector2 pos)
    {
        UH60Char? uh60 = PoolyManager.Spawn<UH60Char>(TransportTemplates.UH60, FieldChar);
        if (uh60 == null) return;
        UH60 = uh60;
        uh60.ID = NextCharID;
        uh60.Create(true, true);
        uh60.SetPos(pos.X, pos.Y + UH60Char.HeliHeight);
        uh60.UpdateSorting(SORTING_LAYER.OBJECT_ID, uh60.trans.Position, UH60Char.HeliHeight, UH60Char.AddOrder);
        uh60.PlaySmoke();
        UH60Rope = PoolyManager.Spawn<Rope>(new Vector3(pos + RopePos, 0f), FieldBG);
        if (UH60Rope == null) return;
        UH60Rope.Init();
        UH60Rope.SetMaskHeight(0f);
        SetRopeOrder(UH60Rope, uh60.SortingOrder - 1);
    }

    /// <summary>The squad walks to the rope one after the other and climbs; the helicopter flies off.</summary>
    public IEnumerator _TakeUH60(Vector2 rendezvousPoint)
    {
        EnableChars(false, true);
        UIWindowControl.SetEnabled(false);
        DialogManager.IsEnable = false;
        int order = UH60 != null ? UH60.SortingOrder + 1 : 0;
        foreach (ITeamChar member in TeamChars.ToArray())
        {
            if (member.IsGroggy)
            {
                member.EndGroggy();
                continue;
            }
            member.Enable(false, false);
            if (member is not BaseChar c) continue;
            yield return _WalkTo(c, rendezvousPoint);
            c.SetSortingOrder(SORTING_LAYER.OBJECT_ID, order);
            if (!c.PlayAnim(eAniClipType.Rappel, false, 0.1f)) c.PlayAnim(eAniClipType.Idle, false, 0.1f);
            Vector2 from = c.Position2D;
            for (float t = 0f; t < RappelTime; t += GameTime.DeltaTime)
            {
                Vector2 at = ClimbAt(from, t);
                c.SetPos(at.X, at.Y);
                yield return Wait.NextFrame;
            }
            c.Active(false);
        }
        if (UH60Rope != null)
        {
            UH60Rope.Play(true);
            yield return Wait.ForSeconds(1f);
            PoolyManager.Despawn(UH60Rope.Transform);
            UH60Rope = null;
        }
        if (UH60 is not { } uh60) yield break;
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(uh60.trans, false);
        uh60.CloseDoor(false);
        yield return Wait.ForSeconds(UH60Char.DoorTime);
        uh60.Play(2);
        yield return Wait.ForSeconds(5f);
        UIFade.Set(eFadeType.Out, 1f);
        yield return Wait.ForSeconds(1f);
        uh60.Remove(true);
        UH60 = null;
        StandInRendezvous.Clear();
    }

    /// <summary>Where a climbing member is <paramref name="t"/> seconds after it left <paramref name="from"/>.</summary>
    public static Vector2 ClimbAt(Vector2 from, float t) => from + RappelFrom * Math.Clamp(2f * t, 0f, 1f);

    // Straight at the member's speed; past the time limit it is put on the point.
    private static IEnumerator _WalkTo(BaseChar c, Vector2 to)
    {
        for (float t = 0f; t < ClimbWalkLimit; t += GameTime.DeltaTime)
        {
            Vector2 at = c.Position2D;
            Vector2 left = to - at;
            float step = c.CurMoveSpeed * GameTime.DeltaTime;
            if (left.LengthSquared() <= step * step || step <= 0f && left.LengthSquared() < 1e-6f) break;
            if (step > 0f)
            {
                Vector2 next = at + Vector2.Normalize(left) * step;
                c.SetPos(next.X, next.Y);
            }
            yield return Wait.NextFrame;
        }
        c.SetPos(to.X, to.Y);
    }
}
