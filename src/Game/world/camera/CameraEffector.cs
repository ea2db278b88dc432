using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>
/// Timed effects on top of the camera's follow: a shake jitters the camera around the follow
/// position. Enabled while it holds records; it disables itself when the last one is done. The
/// shake waits while the game is paused.
/// </summary>
public sealed class CameraEffector : Singleton<CameraEffector>
{
    public const float ShakeAmount = 0.05f;

    public sealed class Data
    {
        public eCameraEffectType Type;

        /// <summary>Seconds left.</summary>
        public float Duration;

        public float Amount;

        /// <summary>The camera's local position when the effect was added.</summary>
        public Vector3 OriginalPos;
    }

    public readonly List<Data> DataList = new();

    private CameraFollow? _follow;
    private Outpost.Engine.Graphics.Camera? _camera;

    // The scene's camera carries it: it is the instance the static calls reach.
    protected override void OnAwake() => Create();

    /// <summary>Starts an effect on the scene's camera; nothing when the scene has no effector.</summary>
    public static void Play(eCameraEffectType type, float duration)
    {
        if (!IsValid) return;
        CameraEffector effector = Inst;
        effector.Enabled = true;
        effector.DataList.Add(new Data { Type = type, Duration = duration, Amount = ShakeAmount, OriginalPos = effector.Transform.LocalPosition });
    }

    /// <summary>Marks every running effect as done.</summary>
    public static void Stop()
    {
        if (!IsValid) return;
        foreach (Data d in Inst.DataList) d.Type = eCameraEffectType.None;
    }

    protected override void LateUpdate() => Step(GameTime.DeltaTime, GameTime.TimeScale);

    /// <summary>One frame of the effects over <paramref name="deltaTime"/> seconds at that time scale.</summary>
    public void Step(float deltaTime, float timeScale)
    {
        for (int i = DataList.Count - 1; i >= 0; i--)
            if (DataList[i].Type == eCameraEffectType.None) DataList.RemoveAt(i);
        if (DataList.Count == 0)
        {
            Enabled = false;
            return;
        }
        foreach (Data d in DataList)
        {
            if (d.Type != eCameraEffectType.Shake || timeScale <= 0f) continue;
            if (d.Duration > 0f)
            {
                Transform.LocalPosition = FollowPosition() + InsideUnitSphere(RandomSource.Cosmetic) * d.Amount;
                Util.GetComponent(this, ref _camera)?.Sync();
                d.Duration -= deltaTime;
            }
            else
            {
                d.Type = eCameraEffectType.None;
                d.Duration = 0f;
            }
        }
    }

    // The follow on the same camera gives the base; a camera without one shakes around where the effect began.
    private Vector3 FollowPosition()
    {
        CameraFollow? follow = Util.GetComponent(this, ref _follow);
        if (follow != null) return follow!.CurPos;
        return DataList.Count > 0 ? DataList[0].OriginalPos : Transform.LocalPosition;
    }

    private static Vector3 InsideUnitSphere(RandomSource random)
    {
        while (true)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
