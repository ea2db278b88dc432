using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Pooling;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// An indicator on the dialog panel that circles the squad leader on screen and points at a
/// target with its distance; it grows near the target (2 up to 10 m, 1 from 80 m).
/// </summary>
public class GuideArrow : Component, IDialogPanelItem
{
    public const float Speed = 5f;
    public const float MaxReach = 0.5f;
    public const float PixelsPerUnit = 360f;

    public UIWidget? ImgContainer;
    public UISprite? Ring;
    public UISprite? Arrow;
    public UISprite? Point;
    public UILabel? Text;
    public UILabel? Target;
    public Vector3 TargetWorldPos;
    public Transform? TargetTrans;
    public Vector3 DefaultOwnerPos;
    public bool IsActive;
    private int _shownMeters = -1;

    // The distance changes with every step the leader takes.
    private static readonly NumberTexts MeterTexts = new("{0} m", 1000);

    public DialogPanelKind Kind => DialogPanelKind.GuideArrow;

    /// <summary>The leader's body centre while the leader exists, else the default point.</summary>
    public Vector3 OwnerPos => BattleWorld.MAIN is { } m ? new Vector3(m.Center, 0f) : DefaultOwnerPos;

    public Vector3 GetTargetWorldPos() => TargetTrans is not null && TargetTrans.GameObject != null ? TargetTrans.Position : TargetWorldPos;

    public void Init(Vector3 targetWorldPos, string target, Color colour)
    {
        TargetTrans = null;
        TargetWorldPos = targetWorldPos;
        Begin(target, colour);
    }

    public void Init(Transform targetTrans, string target, Color colour)
    {
        TargetTrans = targetTrans;
        Begin(target, colour);
    }

    private void Begin(string target, Color colour)
    {
        IsActive = true;
        MeterTexts.Prepare(); // made when the guide is set up, not in its first frame
        if (Target != null) Target.Text = target;
        if (Ring != null) Ring.Color = colour;
        if (Arrow != null) Arrow.Color = colour;
    }

    public void SetShow(bool show)
    {
        IsActive = show;
        GameObject.SetActive(show);
    }

    public void Remove()
    {
        IsActive = false;
        TargetTrans = null;
        Pools.Despawn(GameObject);
    }

    protected override void Update()
    {
        if (!IsActive) return;
        Step(DialogManager.WorldToUI(GetTargetWorldPos()), DialogManager.WorldToUI(OwnerPos), GetTargetWorldPos() - OwnerPos, GameTime.DeltaTime);
    }

    /// <summary>
    /// One frame of the arrow given both points on the interface (pixels) and the world direction
    /// between them. Reach, speed and distance are reckoned in screen halves (360 pixels a unit).
    /// </summary>
    public void Step(Vector2 tsPixels, Vector2 osPixels, Vector3 worldDelta, float dt)
    {
        Vector2 ts = tsPixels / PixelsPerUnit, os = osPixels / PixelsPerUnit;
        Vector2 dir2 = new(worldDelta.X, worldDelta.Y);
        Vector2 dir = dir2.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(dir2);
        float d = Math.Min(Vector2.Distance(ts, os), MaxReach);
        Vector2 goal = os + dir * d;
        Vector2 pos = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) / PixelsPerUnit;
        Vector2 to = goal - pos;
        float step = Speed * dt;
        pos = to.Length() <= step ? goal : pos + Vector2.Normalize(to) * step;
        Transform.LocalPosition = new Vector3(pos * PixelsPerUnit, 0f);

        int meters = (int)Math.Round(Vector2.Distance(ts, pos) * 10f, MidpointRounding.ToEven);
        if (Text != null)
        {
            Text.GameObject.SetActive(meters > 0);
            // Written only when the distance changes, so a still arrow makes no new text each frame.
            if (meters != _shownMeters) Text.Text = MeterTexts.Of(meters);
            _shownMeters = meters;
        }
        if (Arrow != null)
        {
            // The arrow picture points up; turn it from there to the direction.
            float angle = MathF.Atan2(dir.Y, dir.X) - MathF.PI / 2f;
            Arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            Arrow.GameObject.SetActive(meters != 0);
        }
        Point?.GameObject.SetActive(meters == 0);
        if (ImgContainer != null) ImgContainer.Transform.LocalScale = new Vector3(ContainerScale(meters));
    }

    /// <summary>2 up to 10 m, falling linearly to 1 at 80 m and beyond.</summary>
    public static float ContainerScale(int meters) => 2f - Math.Min(Math.Max(meters - 10, 0) / 70f, 1f);
}
