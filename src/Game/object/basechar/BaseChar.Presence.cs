using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

// What goes with a character's body: its shadow, its shield, its own loop sound and foot steps,
// and the upper-body turn.
public partial class BaseChar
{
    public const string StartMoveSoundKey = "_StartMoveSound";
    public const string RotationSpineKey = "_RotationSpine";
    public const string RotationNode = "rotation";
    public const string ShieldNode = "shield";
    public const int FootSoundFrames = 10;

    private ObjectLoopSound? _SelfSound;

    public Shadow? MyShadow;

    /// <summary>The shield zone on the rig's shield node; none for a rig without one.</summary>
    public Shield? Shield { get; private set; }

    /// <summary>The character's own loop sound (an engine, a hum), made on first use; none for a row without one.</summary>
    public ObjectLoopSound? SelfSound
    {
        get
        {
            if (CharData is not { SelfSound: not eSoundType.None } row) return null;
            if (_SelfSound == null)
            {
                _SelfSound = ObjectLoopSound.Create(row.SelfSound, row.SelfSoundVolume, trans);
                if (_SelfSound != null) _SelfSound.playOnAwake = true;
            }
            return _SelfSound;
        }
    }

    /// <summary>Room for what hangs under a character: its set-up's rig, collider, shadow and
    /// dialog, then a fight's lock-on markers and effects.</summary>
    public const int ChildRoom = 8;

    protected override void OnAwake()
    {
        base.OnAwake();
        GameObject.ReserveChildren(ChildRoom);
    }

    // The shadow follows the character from under the current background node.
    private void SpawnShadow()
    {
        if (MyShadow != null) return;
        Transform? parent = Registry?.CurBgNode;
        MyShadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, parent);
        if (MyShadow == null) return;
        MyShadow.Set(IsEnemy);
        MyShadow.SetParent(trans);
    }

    /// <summary>Puts the shadow under another node, keeping where it lies.</summary>
    public void SetShadowParent(Transform? parent)
    {
        if (MyShadow != null) MyShadow.GameObject.SetParent(parent?.GameObject, keepWorldTransform: true);
    }

    // The rig's shield node carries the blocking zone; the first one under the character counts.
    private void FindShield()
    {
        Shield = GameObject.GetComponentInChildren<Shield>(true);
        if (Shield != null || FindAnimTransform(ShieldNode) is not { } node) return;
        Shield = node.GameObject.AddComponent<Shield>();
        Shield.Init(this);
    }

    // A blocking zone the last life put on the rig's shield node goes before the rig goes back to
    // its pool, so that the copy is as it was made (the next life's set-up puts one on again).
    private void TakeShieldOffRig()
    {
        if (Shield == null || Anim == null || !IsOnRig(Shield.GameObject, Anim.GameObject)) return;
        if (Shield.ShieldCollider != null) EngineObject.DestroyNow(Shield.ShieldCollider);
        EngineObject.DestroyNow(Shield);
        Shield = null;
    }

    private static bool IsOnRig(GameObject node, GameObject rig)
    {
        for (GameObject? n = node; n is not null; n = n.Parent)
            if (ReferenceEquals(n, rig)) return true;
        return false;
    }

    private void RemovePresence()
    {
        if (MyShadow != null) MyShadow.Remove();
        MyShadow = null;
        if (_SelfSound != null) _SelfSound.Remove();
        _SelfSound = null;
        if (AtkLoopSound != null) AtkLoopSound.Remove();
        AtkLoopSound = null;
    }

    // ---- sounds ----

    private void PlaySelfSound() => SelfSound?.Play();

    private void SwellSelfSound() => RunManagedCoroutine(StartMoveSoundKey, _StartMoveSound());

    /// <summary>Moving makes the own loop sound swell to at least 0.3 for half a second and ease back.</summary>
    /// <remarks>Every start of a move asks for it: one reusable body per character keeps that free of garbage.</remarks>
    public IEnumerator _StartMoveSound() => _swellRuns.Take();

    private readonly ReusableRoutinePool<SwellRun> _swellRuns;

    private sealed class SwellRun(BaseChar c) : ReusableRoutine(StartMoveSoundKey)
    {
        private const float Half = 0.5f;
        private ObjectLoopSound? _sound;
        private float _rest, _peak, _t;
        private bool _easing;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (c.SelfSound is not { } sound || c.CharData is not { } row || row.SelfSoundVolume == 1f) return End();
                (_sound, _rest, _peak, _t, _easing) = (sound, row.SelfSoundVolume, Math.Max(row.SelfSoundVolume, 0.3f), 0f, false);
            }
            else _t += GameTime.DeltaTime;
            if (!_easing && _t >= Half) (_easing, _t) = (true, 0f);
            if (_easing && _t >= Half)
            {
                _sound!.volume = _rest;
                return End();
            }
            _sound!.volume = _easing ? _peak + (_rest - _peak) * (_t / Half) : _rest + (_peak - _rest) * (_t / Half);
            return For(null);
        }

        protected override void Release() => _sound = null;
    }

    private void CheckFootSound()
    {
        if (!IsValid(this) || !IsMoving || CharData is not { IsFootSound: true }) return;
        if (GameTime.Time < MoveFootTime) return;
        PlayFootSound();
        MoveFootTime = GameTime.Time + ClipLength(IsForward ? eAniClipType.Run : eAniClipType.Backwalk) * 0.5f;
    }

    private void PlayNextFootStep()
    {
        if (MoveFootSound.Length == 0) return;
        if (FootSoundIndex < 0 || FootSoundIndex >= MoveFootSound.Length) FootSoundIndex = 0;
        PlayCharSound(MoveFootSound[FootSoundIndex], WPosition2D, IsMain ? 0.5f : 0.25f);
        FootSoundIndex = (FootSoundIndex + 1) % MoveFootSound.Length;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (GameTime.FrameCount % FootSoundFrames == 0) UpdateMoveFootSound();
    }

    // ---- the upper-body turn ----

    /// <summary>Turns the upper body to the angle (degrees about the vertical) over playTime seconds.</summary>
    public void RotationSpine(float angle, float playTime)
    {
        if (IsRotation) return;
        IsRotation = true;
        ManagedRoutines.Run(RotationSpineKey, _RotationSpine(angle, playTime));
    }

    /// <summary>Stops a turn and straightens the upper body in 0.1 s.</summary>
    public void StopRotationSpine()
    {
        StopManagedCoroutine(RotationSpineKey);
        StartRoutine(_RotationSpine(0f, 0.1f));
    }

    public void ResetRotationSpine()
    {
        if (FindAnimTransform(RotationNode) is { } node) node.LocalRotation = Quaternion.Identity;
        IsRotation = false;
    }

    /// <remarks>A drone's launcher turns twice a salvo: one reusable body per character keeps that free of garbage.</remarks>
    public IEnumerator _RotationSpine(float angle, float playTime)
    {
        SpineTurnRun run = _spineTurnRuns.Take();
        (run.Angle, run.PlayTime) = (angle, playTime);
        return run;
    }

    private readonly ReusableRoutinePool<SpineTurnRun> _spineTurnRuns;

    // The rig's rotation node turned a step a frame as TurnNode does, then the turn is over.
    private sealed class SpineTurnRun(BaseChar c) : ReusableRoutine(RotationSpineKey)
    {
        private Transform? _node;
        private Quaternion _from, _to;
        private float _t;

        public float Angle { get; set; }
        public float PlayTime { get; set; }

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                if (c.FindAnimTransform(RotationNode) is not { } node)
                {
                    c.IsRotation = false;
                    return End();
                }
                (_node, _from, _to, _t) = (node, node.LocalRotation, Transform.FromEuler(new Vector3(0f, Angle, 0f)), 0f);
            }
            else _t += GameTime.DeltaTime;
            if (_t < PlayTime)
            {
                _node!.LocalRotation = Quaternion.Slerp(_from, _to, _t / PlayTime);
                return For(null);
            }
            _node!.LocalRotation = _to;
            c.IsRotation = false;
            return End();
        }

        protected override void Release() => _node = null;
    }

    /// <summary>Turns a rig node about its vertical axis to the angle over the time, a step a frame.</summary>
    protected static IEnumerator TurnNode(Transform node, float angle, float time)
    {
        Quaternion from = node.LocalRotation;
        Quaternion to = Transform.FromEuler(new Vector3(0f, angle, 0f));
        for (float t = 0f; t < time; t += GameTime.DeltaTime)
        {
            node.LocalRotation = Quaternion.Slerp(from, to, t / time);
            yield return null;
        }
        node.LocalRotation = to;
    }
}
