/*
 * Turns a body plan into keyframed clips written wholly in code. A name table, built once when the
 * type initializes, maps each clip name to a kind of move and a numbered arm pose; TryKind answers
 * from it and Make walks it. For each entry Make has Move pick the arm turns and write the curves
 * into one shared RigClipBuilder, whose Build closes the clip and empties the builder for the
 * next. Keys for nodes the build lacks are dropped there, so the moves need no check for missing
 * limbs. Kinds played in sequence, such as a reload's start, loop and end, agree on the values
 * where they meet.
 */
using System.Numerics;
using Outpost.Engine.Animation;
using Outpost.Game.Core;
using P = Outpost.Game.Objects.RigPaths;

namespace Outpost.Game.Objects;

/// <summary>
/// The clips of a rig build: every clip name of <see cref="AniClip"/>, each drawn from the move of
/// its kind (idle, run, attack, death, ...) in the arm pose of its numbered set: rifle (01),
/// handgun (02), launcher on the shoulder (03), handgun behind a shield (04) and machine gun at
/// the hip (05). Clips are shared by every rig of the build.
/// </summary>
public static class RigClips
{
    /// <summary>
    /// The table is read after type initialization but not changed, so the set of names is the same
    /// for every plan. An exception inside BuildKinds would surface as a
    /// TypeInitializationException on first use of the class.
    /// </summary>
    private static readonly Dictionary<string, (eAniClipType Kind, int Set)> KindOf = BuildKinds();

    /// <summary>The kind and set a clip name is drawn from; false for a name no rig plays.</summary>
    public static bool TryKind(string name, out eAniClipType kind, out int set)
    {
        // On a miss the lookup leaves the default pair, so kind is the enum's zero value and set
        // is 0; both mean something only when the result is true.
        bool found = KindOf.TryGetValue(name, out var ks);
        (kind, set) = ks;
        return found;
    }

    /// <summary>Every clip of the build, one per name.</summary>
    public static List<AnimationClip> Make(RigBodyPlan plan)
    {
        // One builder can serve all clips because every branch of Move ends in Build, which clears
        // the curves and the keyed channels. A branch that returned without it would leak its
        // curves into the next clip.
        var b = new RigClipBuilder(plan);
        var clips = new List<AnimationClip>(KindOf.Count);
        foreach (var (name, (kind, set)) in KindOf) clips.Add(Move(b, name, kind, set));
        // Only a build with a cockpit seat node gets the boarding clips; they are written directly
        // here and do not go through Move.
        if (b.Has(P.CockpitSeat)) AddBoardingClips(b, clips);
        return clips;
    }

    /// <summary>
    /// The walker's boarding: <see cref="AniClip.Event01Stand"/> rises from a kneel (the hull sunk
    /// between its legs, leaning forward, the legs spread) to its rest stance and holds it; played
    /// backwards from its end it kneels. <see cref="AniClip.Event01Idle"/> waits kneeling.
    /// </summary>
    private static void AddBoardingClips(RigClipBuilder b, List<AnimationClip> clips)
    {
        // These are offsets from rest, so the closing zero keys of the stand clip land exactly on
        // the rest stance, and ClampForever holds it there.
        Vector2 sunk = new(0f, -0.3f);
        const float Lean = -8f, Spread = 16f, Rise = 1f;
        b.MoveBy(P.Body, (0, sunk), (Rise, Vector2.Zero));
        b.TurnBy(P.Body, (0, Lean), (Rise, 0));
        b.TurnBy(P.LegL, (0, Spread), (Rise, 0));
        b.TurnBy(P.LegR, (0, -Spread), (Rise, 0));
        clips.Add(b.Build(AniClip.Event01Stand, ClipWrap.ClampForever, Rise));

        // The wait starts from the same sunk, lean and spread values as the first keys of the
        // stand clip, so kneeling and rising join without a jump. The body only dips from -0.3 to
        // -0.32 at 0.8 and returns by 1.6 for a seamless loop.
        b.MoveBy(P.Body, (0, sunk), (0.8f, sunk + new Vector2(0f, -0.02f)), (1.6f, sunk));
        // Equal keys at both ends hold the kneel; without them this clip would carry no lean or
        // leg curves at all.
        b.TurnBy(P.Body, (0, Lean), (1.6f, Lean));
        b.TurnBy(P.LegL, (0, Spread), (1.6f, Spread));
        b.TurnBy(P.LegR, (0, -Spread), (1.6f, -Spread));
        clips.Add(b.Build(AniClip.Event01Idle, ClipWrap.Loop, 1.6f));
    }

    private static Dictionary<string, (eAniClipType, int)> BuildKinds()
    {
        var map = new Dictionary<string, (eAniClipType, int)>(StringComparer.Ordinal);
        void Add(string name, eAniClipType kind, int set)
        {
            // The first entry for a name wins, so the order of the Add calls matters: a name
            // shared by sets 1 and 3 keeps the pose of set 1. Empty names are passed over.
            if (!string.IsNullOrEmpty(name)) map.TryAdd(name, (kind, set));
        }
        for (int set = 1; set <= 5; set++)
        {
            // Names and kinds are paired by index, so a set's list may be shorter than
            // AniClipSets.Kinds but not longer, or the index runs out of range.
            IReadOnlyList<string> names = AniClipSets.Get(set);
            for (int i = 0; i < names.Count; i++) Add(names[i], AniClipSets.Kinds[i], set);
        }
        for (int i = 0; i < AniClipSets.Reload06.Length; i++) Add(AniClipSets.Reload06[i], AniClipSets.ReloadKinds[i], 1);
        Add(AniClip.Skl01, eAniClipType.Skl01, 1);
        Add(AniClip.Groggy, eAniClipType.Groggy, 1);
        Add(AniClip.Rappel, eAniClipType.Rappel, 1);
        Add(AniClip.ControlStart, eAniClipType.ControlStart, 1);
        Add(AniClip.ControlLoop, eAniClipType.ControlLoop, 1);
        Add(AniClip.ControlEnd, eAniClipType.ControlEnd, 1);
        Add(AniClip.ShieldDash, eAniClipType.ShieldDash, 4);
        // Special attacks borrow existing kinds instead of having moves of their own: this one
        // plays the overhead smash, and the slash further down plays the plain attack.
        Add(AniClip.WDTankerAtk, eAniClipType.PowerUp, 1);
        Add(AniClip.WDInfectorAtkStart, eAniClipType.AtkStart, 1);
        Add(AniClip.WDInfectorAtkStay, eAniClipType.AtkStay, 1);
        Add(AniClip.WDInfectorAtkEnd, eAniClipType.AtkEnd, 1);
        Add(AniClip.AZAlexSklStart, eAniClipType.AtkStart, 1);
        Add(AniClip.AZAlexSklDash, eAniClipType.Forward, 1);
        Add(AniClip.AZAlexSklSlash, eAniClipType.Atk, 1);
        return map;
    }

    /// <summary>Arm turns of a set: the gun arm and the support arm, in degrees from hanging down.</summary>
    private static (float Right, float Left) ArmPose(RigClipBuilder b, int set)
    {
        // A build that is not human ignores the set and starts from its own rest turns, so the
        // offsets Move adds to r and l become offsets from rest. A missing hand yields 0, which
        // does no harm because its keys are dropped.
        if (!b.Plan.IsHuman) return (b.RestTurn(P.HandR), b.RestTurn(P.HandL));
        return set switch
        {
            2 => (85f, 30f),
            3 => (128f, 112f),
            4 => (85f, 92f),
            5 => (58f, 76f),
            _ => (80f, 100f),
        };
    }

    /// <summary>
    /// Expects an empty builder. The first curve written for a node and channel is kept and a
    /// second one is ignored, so a case must give all keys of a channel in one call.
    /// </summary>
    private static AnimationClip Move(RigClipBuilder b, string name, eAniClipType kind, int set)
    {
        var (r, l) = ArmPose(b, set);
        // the weapon stays level whatever the arm does
        void Arms(params (float T, float R, float L)[] keys)
        {
            b.Turn(P.HandR, keys.Select(k => (k.T, k.R)).ToArray());
            b.Turn(P.HandL, keys.Select(k => (k.T, k.L)).ToArray());
            // The gun hangs under the right hand, so the opposite turn cancels the arm's: 80 and
            // -80 leave 0 relative to the body. In set 3 an arm at 128 gives the gun -120, which
            // leaves a tilt of 8 degrees.
            if (b.Plan.IsHuman) b.Turn(P.Gun, keys.Select(k => (k.T, -k.R + (set == 3 ? 8f : 0f))).ToArray());
        }
        Vector2 Y(float y) => new(0, y);
        Vector2 X(float x) => new(x, 0);

        switch (kind)
        {
            case eAniClipType.Idle:
                b.MoveBy(P.Body, (0, Y(0)), (0.6f, Y(-0.014f)), (1.2f, Y(0)));
                Arms((0, r, l), (0.6f, r + 2, l - 3), (1.2f, r, l));
                b.TurnBy(P.LegL, (0, 0), (1.2f, 0));
                b.TurnBy(P.LegR, (0, 0), (1.2f, 0));
                // Narrowing the rotor to a fifth of its width and back suggests spinning in a flat
                // picture.
                b.Scale(P.Rotor, (0, new Vector2(1, 1)), (0.6f, new Vector2(0.2f, 1)), (1.2f, new Vector2(1, 1)));
                return b.Build(name, ClipWrap.Loop, 1.2f);
            case eAniClipType.Run:
            case eAniClipType.Backwalk:
            {
                bool back = kind == eAniClipType.Backwalk;
                // Negative turns lean forward and positive ones back, so walking backwards leans
                // slightly back, with a shorter swing and a slower cycle.
                float swing = back ? 18f : 30f, len = back ? 0.7f : 0.5f, lean = back ? 4f : -6f;
                b.TurnBy(P.LegL, (0, swing), (len / 2, -swing), (len, swing));
                b.TurnBy(P.LegR, (0, -swing), (len / 2, swing), (len, -swing));
                // The body rises twice per cycle, midway between the leg extremes. For a run of
                // 0.5 the peaks fall at 0.125 and 0.375, while the legs reach their extremes at 0,
                // 0.25 and 0.5.
                b.MoveBy(P.Body, (0, Y(0)), (len / 4, Y(0.03f)), (len / 2, Y(0)), (len * 3 / 4, Y(0.03f)), (len, Y(0)));
                b.TurnBy(P.Body, (0, lean), (len, lean));
                Arms((0, r, l), (len / 2, r - 3, l + 3), (len, r, l));
                b.Scale(P.Rotor, (0, new Vector2(1, 1)), (len / 2, new Vector2(0.2f, 1)), (len, new Vector2(1, 1)));
                return b.Build(name, ClipWrap.Loop, len);
            }
            case eAniClipType.Atk:
                // A human starts at the kick of the shot and settles back into the pose; other
                // builds swing their arms through it, from r - 40 to r + 20. The length passed to
                // Build has to follow the last arm key, 0.16 or 0.3.
                if (b.Plan.IsHuman) Arms((0, r + 9, l + 4), (0.16f, r, l));
                else Arms((0, r - 40, l - 30), (0.12f, r + 20, l + 25), (0.3f, r, l));
                b.TurnBy(P.Body, (0, 3), (0.16f, 0));
                b.MoveBy(P.Body, (0, X(-0.03f)), (0.16f, X(0)));
                return b.Build(name, ClipWrap.Once, b.Plan.IsHuman ? 0.16f : 0.3f);
            case eAniClipType.Die:
                // falls on the back and stays down
                b.TurnBy(P.Root, (0, 0), (0.15f, 20), (0.5f, 92), (0.7f, 90));
                b.MoveBy(P.Root, (0, Y(0)), (0.5f, Y(0.12f)), (0.7f, Y(0.1f)));
                // The final arm turns are absolute, so every set ends in the same sprawl.
                Arms((0, r, l), (0.5f, 165, 150));
                b.TurnBy(P.LegL, (0, 0), (0.5f, 12));
                b.TurnBy(P.LegR, (0, 0), (0.5f, -10));
                b.TurnBy(P.Head, (0, 0), (0.5f, 14));
                return b.Build(name, ClipWrap.ClampForever, 0.7f);
            case eAniClipType.Dmg:
                b.TurnBy(P.Body, (0, 0), (0.08f, 12), (0.25f, 0));
                b.TurnBy(P.Head, (0, 0), (0.08f, 10), (0.25f, 0));
                Arms((0, r, l), (0.08f, r + 12, l + 8), (0.25f, r, l));
                return b.Build(name, ClipWrap.Once, 0.25f);
            case eAniClipType.JumpStart:
                b.Scale(P.Root, (0, new Vector2(1, 1)), (0.2f, new Vector2(1.06f, 0.88f)));
                Arms((0, r, l), (0.2f, r - 10, l - 10));
                return b.Build(name, ClipWrap.Once, 0.2f);
            case eAniClipType.JumpStay:
                // The height of 0.22 is shared with the first key of JumpEnd; change both together
                // or the rig jumps on landing.
                b.MoveBy(P.Root, (0, Y(0.22f)), (0.2f, Y(0.26f)), (0.4f, Y(0.22f)));
                b.TurnBy(P.LegL, (0, 22), (0.4f, 22));
                b.TurnBy(P.LegR, (0, -16), (0.4f, -16));
                Arms((0, r + 10, l + 10), (0.4f, r + 10, l + 10));
                return b.Build(name, ClipWrap.Loop, 0.4f);
            case eAniClipType.JumpEnd:
                b.MoveBy(P.Root, (0, Y(0.22f)), (0.12f, Y(0)), (0.25f, Y(0)));
                b.Scale(P.Root, (0, new Vector2(1, 1)), (0.12f, new Vector2(1.08f, 0.86f)), (0.25f, new Vector2(1, 1)));
                return b.Build(name, ClipWrap.Once, 0.25f);
            case eAniClipType.ReloadStart:
                // The pose r - 35 and 40 ends this clip, opens and closes the loop, and opens
                // ReloadEnd, so the loop can repeat any number of times between them.
                Arms((0, r, l), (0.25f, r - 35, 40));
                return b.Build(name, ClipWrap.Once, 0.25f);
            case eAniClipType.ReloadLoop:
                Arms((0, r - 35, 40), (0.25f, r - 30, 15), (0.5f, r - 35, 40));
                // The magazine is lowest at 0.25, just when the support arm is lowest, so the hand
                // seems to pull it out and push it back.
                b.MoveBy(P.Mag, (0, Y(0)), (0.25f, Y(-0.08f)), (0.5f, Y(0)));
                return b.Build(name, ClipWrap.Loop, 0.5f);
            case eAniClipType.ReloadEnd:
                Arms((0, r - 35, 40), (0.25f, r, l));
                return b.Build(name, ClipWrap.Once, 0.25f);
            case eAniClipType.ReloadFinish:
                Arms((0, r, l), (0.15f, r + 15, l - 20), (0.3f, r, l));
                return b.Build(name, ClipWrap.Once, 0.3f);
            case eAniClipType.Forward:
            case eAniClipType.Backward:
            case eAniClipType.ShieldDash:
            {
                float lean = kind == eAniClipType.Backward ? 18f : -24f, dx = kind == eAniClipType.Backward ? -0.08f : 0.1f;
                b.TurnBy(P.Body, (0, 0), (0.12f, lean), (0.35f, lean));
                // Shifting the rotation node carries body and legs together and leaves the root's
                // own placement alone.
                b.MoveBy(P.Rotation, (0, X(0)), (0.12f, X(dx)), (0.35f, X(dx)));
                b.TurnBy(P.LegL, (0, 0), (0.12f, 30), (0.35f, 30));
                b.TurnBy(P.LegR, (0, 0), (0.12f, -24), (0.35f, -24));
                Arms((0, r, l), (0.35f, r, l));
                return b.Build(name, ClipWrap.ClampForever, 0.35f);
            }
            case eAniClipType.ForwardEnd:
            case eAniClipType.BackwardEnd:
            {
                // Lean, shift and leg turns repeat the held values of the dash above, so the
                // recovery starts where it stopped.
                float lean = kind == eAniClipType.BackwardEnd ? 18f : -24f, dx = kind == eAniClipType.BackwardEnd ? -0.08f : 0.1f;
                b.TurnBy(P.Body, (0, lean), (0.25f, 0));
                b.MoveBy(P.Rotation, (0, X(dx)), (0.25f, X(0)));
                b.TurnBy(P.LegL, (0, 30), (0.25f, 0));
                b.TurnBy(P.LegR, (0, -24), (0.25f, 0));
                return b.Build(name, ClipWrap.Once, 0.25f);
            }
            case eAniClipType.Groggy:
                // down on the ground, one arm reaching up for help
                b.TurnBy(P.Root, (0, 88), (1.6f, 88));
                b.MoveBy(P.Root, (0, Y(0.1f)), (1.6f, Y(0.1f)));
                Arms((0, 150, 120), (0.8f, 130, 118), (1.6f, 150, 120));
                b.TurnBy(P.Head, (0, 10), (0.8f, 4), (1.6f, 10));
                return b.Build(name, ClipWrap.Loop, 1.6f);
            case eAniClipType.Rappel:
                // With 0 hanging down, turns near 180 put both hands overhead.
                Arms((0, 172, 176), (0.4f, 168, 178), (0.8f, 172, 176));
                b.TurnBy(P.LegL, (0, 8), (0.8f, 8));
                b.TurnBy(P.LegR, (0, -8), (0.8f, -8));
                return b.Build(name, ClipWrap.Loop, 0.8f);
            case eAniClipType.ControlStart:
                Arms((0, r, l), (0.3f, 62, 70));
                return b.Build(name, ClipWrap.Once, 0.3f);
            case eAniClipType.ControlLoop:
                Arms((0, 62, 70), (0.2f, 70, 62), (0.4f, 62, 70));
                return b.Build(name, ClipWrap.Loop, 0.4f);
            case eAniClipType.ControlEnd:
                Arms((0, 62, 70), (0.3f, r, l));
                return b.Build(name, ClipWrap.Once, 0.3f);
            case eAniClipType.Skl01:
                // a throw: wind up behind the head, release forward
                Arms((0, r, l), (0.25f, 200, l - 20), (0.45f, 60, l), (0.6f, r, l));
                b.TurnBy(P.Body, (0, 0), (0.25f, 8), (0.45f, -10), (0.6f, 0));
                return b.Build(name, ClipWrap.Once, 0.6f);
            case eAniClipType.PowerUp:
                // a two-handed smash from overhead
                Arms((0, r, l), (0.3f, r + 90, l + 90), (0.45f, r - 50, l - 50), (0.7f, r, l));
                b.TurnBy(P.Body, (0, 0), (0.3f, 10), (0.45f, -18), (0.7f, 0));
                return b.Build(name, ClipWrap.Once, 0.7f);
            case eAniClipType.AtkStart:
                Arms((0, r, l), (0.3f, r + 50, l + 50));
                b.TurnBy(P.Body, (0, 0), (0.3f, 10));
                return b.Build(name, ClipWrap.Once, 0.3f);
            case eAniClipType.AtkStay:
                Arms((0, r - 10, l - 10), (0.15f, r - 4, l - 4), (0.3f, r - 10, l - 10));
                b.TurnBy(P.Body, (0, -12), (0.3f, -12));
                return b.Build(name, ClipWrap.Loop, 0.3f);
            default:
                // AtkEnd lands here, as does any kind without a case of its own, so an unhandled
                // kind still gets a short downward swing from raised arms to the set's pose.
                Arms((0, r + 50, l + 50), (0.3f, r, l));
                b.TurnBy(P.Body, (0, -12), (0.3f, 0));
                return b.Build(name, ClipWrap.Once, 0.3f);
        }
    }
}
