using Outpost.Engine.Animation;

namespace Outpost.Game.Objects;

// Playing the character's clips by kind. Each does nothing, or answers false, when the rig has no such clip.
public partial class BaseChar
{
    public const float EndFadeTime = 0.1f;

    public bool PlayAnim(eAniClipType type, bool force, float length) => PlayAnim(GetAniClip(type), force, length);

    /// <summary>Cross-fades to the clip; with force it is stopped first; false when it is already playing.</summary>
    public bool PlayAnim(string? clip, bool force, float length)
    {
        if (Anim is not { } anim || !anim.HasClip(clip)) return false;
        if (force) anim.Stop(clip);
        if (anim.IsPlaying(clip)) return false;
        anim.CrossFade(clip, length);
        return true;
    }

    public bool PlayNowAnim(string? clip) => Anim is { } anim && anim.Play(clip);

    public void CrossFadeQueuedAnim(eAniClipType type, float length, QueueMode mode) => CrossFadeQueuedAnim(GetAniClip(type), length, mode);

    public void CrossFadeQueuedAnim(string? clip, float length, QueueMode mode) => Anim?.CrossFadeQueued(clip, length, mode);

    public void StopAnim(eAniClipType type) => Anim?.Stop(GetAniClip(type));

    public void PauseAnim(bool pause, eAniClipType type) => SetAnimSpeed(type, pause ? 0f : 1f);

    public void PauseAnim(bool pause, params eAniClipType[] types)
    {
        foreach (eAniClipType type in types) PauseAnim(pause, type);
    }

    public void SetAnimSpeed(eAniClipType type, float speed)
    {
        if (Anim?[GetAniClip(type)] is { } state) state.Speed = speed;
    }

    /// <summary>Back to the resting clip after an action: dying, running or walking back, or idle.</summary>
    public void PlayEnd()
    {
        if (IsDie)
        {
            PlayDieAnim();
            return;
        }
        if (IsDash || IsAtkLoop) return;
        if (IsMoving && !IsSturn)
        {
            PlayAnim(IsForward ? eAniClipType.Run : eAniClipType.Backwalk, false, EndFadeTime);
            return;
        }
        PlayAnim(eAniClipType.Idle, false, EndFadeTime);
        PlayIdleSound();
    }
}
