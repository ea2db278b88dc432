using System.Collections;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Routines;

namespace Outpost.Game.Core;

/// <summary>Previews a rig's clips: two seconds after start it plays "skl02", then "atk01", each to its end, then "idle".</summary>
public class AnimationPlayer : Component
{
    public const float FadeLength = 0.1f;
    public const float StartDelay = 2f;

    private ClipPlayer? _anim;

    private ClipPlayer? Anim => _anim ??= GetComponent<ClipPlayer>();

    /// <summary>Cross-fades the object's animation to <paramref name="clip"/> over 0.1 seconds.</summary>
    public void Play(string clip) => Anim?.CrossFade(clip, FadeLength);

    protected override void Start() => StartRoutine(_PlayAnim());

    private IEnumerator _PlayAnim()
    {
        yield return Wait.ForSeconds(StartDelay);
        Play("skl02");
        yield return Wait.ForSeconds(Util.GetAnimLength(Anim, "skl02"));
        Play("atk01");
        yield return Wait.ForSeconds(Util.GetAnimLength(Anim, "atk01"));
        Play("idle");
    }
}
