using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The camp camera: the player drags it round the camp, and it follows the finger smoothly without
/// ever showing beyond the camp rectangle from (-7.5, -4.0) to (7.5, 6.42).
/// </summary>
/// <remarks>
/// Screens wider than 2:1 or narrower than 16:9 are zoomed so the camp fills them as it fills those
/// shapes; between the two the scene's own size stays. An axis whose view is wider than the camp
/// (its <see cref="Min"/> above its <see cref="Max"/>) is held at the middle of the two.
/// </remarks>
public class CameraTouchMove : Singleton<CameraTouchMove>
{
    public const float CampLeft = -7.5f, CampRight = 7.5f, CampBottom = -4.0f, CampTop = 6.42f;
    public const float WideAspect = 2f;
    public const float ReferenceAspect = 1.7777778f;
    /// <summary>The half height the zoom rules scale from.</summary>
    public const float BaseSize = 3.6f;

    /// <summary>Follow rate per second.</summary>
    public float xSmooth = 5f;
    public Vector3 StartPos;
    /// <summary>Added to the drag target; its z is the camera's z.</summary>
    public Vector3 Offset;
    public Vector3 Min, Max;
    public bool IsTouch;
    public Vector2 TouchStartPos;

    private Camera? _camera;

    public Camera? Cam => _camera != null ? _camera : _camera = GetComponent<Camera>() ?? Camera.Main;

    protected override void OnAwake()
    {
        Create();
        UpdateBounds();
        MoveTo(Clamp(new Vector2(StartPos.X + Offset.X, StartPos.Y + Offset.Y)));
    }

    // The view follows at once, so that screen points turn into world points under the new position.
    private void MoveTo(Vector2 p)
    {
        Transform.Position = new Vector3(p, Offset.Z);
        Cam?.Sync();
    }

    /// <summary>Zooms for the screen's shape and works out the bounds of the camera position.</summary>
    public void UpdateBounds()
    {
        if (Cam is not { } camera) return;
        float ey = camera.OrthographicSize, ex = ey * Camera.Aspect;
        float aspect = ex / ey;
        if (aspect > WideAspect) camera.OrthographicSize = WideAspect / aspect * BaseSize;
        else if (aspect < ReferenceAspect) camera.OrthographicSize = ReferenceAspect / aspect * BaseSize;
        ey = camera.OrthographicSize;
        ex = ey * Camera.Aspect;
        Min = new Vector3(ex + CampLeft, ey + CampBottom, 0f);
        Max = new Vector3(CampRight - ex, CampTop - ey, 0f);
    }

    protected override void Update()
    {
        if (Cam is not { } camera) return;
        if (Input.TouchCount == 0)
        {
            IsTouch = false;
            return;
        }
        Touch pointer = Input.GetTouch(0);
        if (pointer.Phase == TouchPhase.Began && !IsOverUI(pointer.Position) && UIWindow.TopWindow is null)
        {
            IsTouch = true;
            TouchStartPos = WorldPoint(camera, pointer.Position);
        }
        if (pointer.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            IsTouch = false;
            return;
        }
        if (!IsTouch) return;
        Vector3 p = Transform.Position;
        Vector2 target = new Vector2(p.X, p.Y) - (WorldPoint(camera, pointer.Position) - TouchStartPos) + new Vector2(Offset.X, Offset.Y);
        float k = Math.Clamp(xSmooth * GameTime.DeltaTime, 0f, 1f);
        MoveTo(Clamp(new Vector2(p.X + (target.X - p.X) * k, p.Y + (target.Y - p.Y) * k)));
    }

    /// <summary>The position kept inside the bounds: each axis limited to its range, held at the middle
    /// when the range is inverted, left alone when the range is a single point.</summary>
    public Vector2 Clamp(Vector2 p) => new(ClampAxis(p.X, Min.X, Max.X), ClampAxis(p.Y, Min.Y, Max.Y));

    public static float ClampAxis(float value, float min, float max)
    {
        if (min > max) return (min + max) / 2f;
        if (min == max) return value;
        return Math.Clamp(value, min, max);
    }

    private static bool IsOverUI(Vector2 screen) => UICamera.Current is { } ui && ui.IsOverUI(screen);

    private static Vector2 WorldPoint(Camera camera, Vector2 screen)
    {
        Vector3 w = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }
}
