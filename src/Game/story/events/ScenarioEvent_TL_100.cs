/*
 * Hands the boss's place from one character to another in a single routine: the mech is spawned
 * and walks in, its stand clip runs backwards to open it, chris walks over and is seated, and the
 * clip runs forwards to close it. Smoke and sound play in a second routine beside the script,
 * timed as a share of the clip's length. Each way out reaches EndEvent, directly or through the
 * base script.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Story;

/// <summary>The army commander, beaten, calls her mech: it strides in, opens, she climbs aboard and it fights on with her head in the cockpit.</summary>
public class ScenarioEvent_TL_100 : ScenarioEvent
{
    public const string ChrisID = "tl_chris";
    public const string AresID = "tl_ares";
    public static readonly string StandClip = AniClip.Event01Stand;
    public static readonly string IdleClip = AniClip.Event01Idle;
    public const float SpawnX = 15f;
    public const float StopX = 8f;
    public const float PilotSlide = 0.4f;

    public override IEnumerator _PlayEvent()
    {
        if (FindChar(ChrisID) is not { } chris)
        {
            EndEvent();
            yield break;
        }
        bool right = LeaderOnRight;
        Vector2 from = new(right ? -SpawnX : SpawnX, 0f);
        Vector2 stop = new(right ? -StopX : StopX, 0f);
        // If no mech comes, the scene ends before chris has been moved or removed.
        if (WorldContext.Current?.InsideSpawner?.DoSpawn(AresID, true, from, false) is not BaseChar ares)
        {
            yield return base._PlayEvent();
            yield break;
        }
        CameraFollow(ares);
        SetSpeed(ares, 2f);
        ares.MoveDirecting(from, stop, false);
        yield return WhileDirecting(ares, 0.2f);
        SetSpeed(ares, 1f);

        // Zero when the clip is missing, so the waits built on it shrink to their fixed part.
        float stand = ares.Anim?[StandClip]?.Length ?? 0f;
        if (ares.Anim?[StandClip] is { } open)
        {
            ares.Anim.Play(StandClip);
            open.Speed = -1f;
            // Playing backwards has to start from the clip's end; from time 0 there would be
            // nothing left to play.
            open.Time = stand;
        }
        // With a 2 second clip this waits 1.6 seconds, when the reversed clip is at 0.4, the same
        // pose at which the closing smoke comes later.
        StartRoutine(_PlayAresSmoke(0.8f * stand, ares, eSoundType.Ares_Open));
        yield return Wait.ForSeconds(stand + 0.5f);
        // The same clip state is used again for the closing, which must run forwards.
        if (ares.Anim?[StandClip] is { } opened) opened.Speed = 1f;
        ares.Anim?.CrossFade(IdleClip, 0.1f);
        yield return Wait.ForSeconds(2f);

        CameraFollow(chris);
        SetSpeed(chris, 1.5f);
        chris.MoveAIDirecting(chris.Position2D, ares.Position2D);
        yield return WhileDirecting(chris, 0.2f);

        // her head goes into the cockpit before her rig is taken down: the floor removes its old
        // boss as soon as the mech takes her place
        Transform? pilot = (ares as EnemyTLAresChar)?.SeatPilot(chris);
        WorldContext.Current?.InsideSpawner?.SetBoss(ares);
        chris.Remove(true);

        if (pilot is not null)
        {
            Vector3 rest = pilot.LocalPosition;
            Vector3 start = rest + new Vector3(PilotSlide, 0f, 0f);
            // Slides the pilot 0.4 units along local x to its rest place in one second of game
            // time; at t = 0.5 it is 0.2 away. The loop ends without drawing t = 1, so the exact
            // rest place is set after it.
            for (float t = 0f; t < 1f; t += GameTime.DeltaTime)
            {
                pilot.LocalPosition = Vector3.Lerp(start, rest, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
            pilot.LocalPosition = rest;
        }
        yield return Wait.ForSeconds(1f);

        ares.Anim?.CrossFade(StandClip, 0.1f);
        StartRoutine(_PlayAresSmoke(0.2f * stand, ares, eSoundType.Ares_Close));
        if (stand > 0f) yield return Wait.ForSeconds(stand);
        yield return Wait.ForSeconds(2f);
        yield return base._PlayEvent();
    }

    /// <summary>Steam from the hatch after a delay, with the hatch's sound.</summary>
    public IEnumerator _PlayAresSmoke(float delay, BaseChar ares, eSoundType sound)
    {
        if (delay > 0f) yield return Wait.ForSeconds(delay);
        // Worked out after the delay, from where the mech stands by then: at (-8, 0) and not
        // flipped, the smoke rises at (-7.5, 1.7).
        Vector3 at = new(ares.Position2D + new Vector2(ares.isFlip ? -0.5f : 0.5f, 1.7f), 0f);
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke04, ares.isFlip, ares.SortingOrder + 1, at, 0f, 2f, Color.White);
        GameServices.Current.Sounds.PlaySound(sound, at);
    }
}
