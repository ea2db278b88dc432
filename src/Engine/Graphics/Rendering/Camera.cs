using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// A scene object that shows the world: the world camera (<see cref="View"/>) looks from where this
/// object stands. Game code moves the object (follow, shake); the view is put there just before the
/// frame is drawn and whenever a conversion reads it. Screen points are reference pixels from the
/// top-left corner, y down, as the input reports the pointer; z is the depth in front of the camera.
/// </summary>
/// <remarks>It draws nothing: it is a renderer only to be asked once a frame, at drawing time, after
/// every handler of the frame has moved it.</remarks>
public sealed class Camera : Renderer
{
    private static readonly List<Camera> EnabledCameras = new();

    /// <summary>The view this object drives; the world camera unless set.</summary>
    public OrthoCamera View { get; set; } = Cameras.World;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The scene's main camera: the first enabled camera on an active object; none without one.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (Camera c in EnabledCameras)
                if (c != null && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Half the visible height in world units on the current screen; setting it zooms the view.</summary>
    public float OrthographicSize
    {
        get => View.OrthographicSize(Screen.Fit);
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), $"orthographic size {value}");
            View.Zoom = Screen.Height / 2f / (value * View.PixelsPerUnit);
        }
    }

    /// <summary>Screen width over screen height.</summary>
    public static float Aspect => Screen.Width / Screen.Height;

    /// <summary>Puts the view where the object stands.</summary>
    public void Sync()
    {
        Vector3 p = Transform.Position;
        View.Position = new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a world point; z the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Sync();
        Vector2 s = View.ToScreen(new Vector2(world.X, world.Y), Screen.Fit);
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    /// <summary>The world point under a screen point, z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Sync();
        Vector2 w = View.FromScreen(new Vector2(screen.X, screen.Y), Screen.Fit);
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    /// <summary>A screen point as a fraction of the screen, 0 to 1 on each axis, same orientation.</summary>
    public static Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height);

    public override void Submit(RenderQueue queue) => Sync();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (!EnabledCameras.Contains(this)) EnabledCameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EnabledCameras.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        EnabledCameras.Remove(this);
    }
}
