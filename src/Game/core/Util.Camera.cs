using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;

namespace Outpost.Game.Core;

// The chain between the world, the screen and the interface. Screen points are reference pixels
// from the top-left corner, y down (as the input reports them); the interface's world is the
// interface camera object's space, where widgets stand.
public static partial class Util
{
    private static readonly List<Camera> CameraScratch = new();

    /// <summary>The scene's main camera; none without one.</summary>
    public static Camera? ObjCam => Camera.Main;

    public static Vector2 ScreenToViewportPoint(Vector2 screen) => Camera.ScreenToViewportPoint(screen);

    /// <summary>The point of the interface's world under a screen point (depth 0).</summary>
    public static Vector3 ScreenToNGUIPoint(Vector2 screen)
    {
        var ui = new Vector3(UICamera.ReferenceToUI(screen), 0f);
        UICamera? cam = UICamera.Current;
        return cam == null ? ui : cam!.Transform.TransformPoint(ui);
    }

    /// <summary>The screen point of a point of the interface's world.</summary>
    public static Vector2 NGUIToScreenPoint(Vector3 uiWorld)
    {
        UICamera? cam = UICamera.Current;
        Vector3 ui = cam == null ? uiWorld : cam!.Transform.InverseTransformPoint(uiWorld);
        return UICamera.UIToReference(new Vector2(ui.X, ui.Y));
    }

    /// <summary>Where an interface element must stand to cover the world point; the point itself without a main camera.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 world)
    {
        Camera? cam = ObjCam;
        if (cam == null) return world;
        Vector3 screen = cam!.WorldToScreenPoint(world);
        return ScreenToNGUIPoint(new Vector2(screen.X, screen.Y));
    }

    /// <summary>The ground point (z 0) under a point of the interface's world; the point itself without a main camera.</summary>
    public static Vector3 ScreenToWorldPoint(Vector3 uiWorld)
    {
        Camera? cam = ObjCam;
        if (cam == null) return uiWorld;
        Vector2 screen = NGUIToScreenPoint(uiWorld);
        return cam!.ScreenToWorldPoint(new Vector3(screen, -cam.Transform.Position.Z));
    }

    /// <summary>
    /// The box the camera sees, its width and height scaled: centre at the camera's x and y and
    /// halfway between its near and far planes; the empty box at the origin without a camera.
    /// </summary>
    public static Bounds GetCameraBounds(Camera? cam, float scaleX, float scaleY)
    {
        if (cam == null) return default;
        float size = cam!.OrthographicSize;
        Vector3 p = cam.Transform.Position;
        var center = new Vector3(p.X, p.Y, p.Z + (cam.NearClipPlane + cam.FarClipPlane) / 2f);
        var extent = new Vector3(Camera.Aspect * 2f * size * scaleX, 2f * size * scaleY, cam.FarClipPlane - cam.NearClipPlane);
        return new Bounds(center, extent);
    }

    public static Bounds GetCameraBounds(Camera? cam, Vector2 scale) => GetCameraBounds(cam, scale.X, scale.Y);

    public static Bounds GetCameraBounds(Camera? cam, float scale) => GetCameraBounds(cam, scale, scale);

    /// <summary>The box with its size multiplied by the factor, the centre kept.</summary>
    public static Bounds SetBoundsScale(Bounds bounds, float factor) => bounds.Scaled(factor);

    /// <summary>True when any box holds the point; false for a missing or empty list.</summary>
    public static bool IsInBounds(IReadOnlyList<Bounds>? boxes, Vector3 point)
    {
        if (boxes is null) return false;
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i].Contains(point)) return true;
        return false;
    }

    /// <summary>Sets the camera's orthographic size; with <paramref name="children"/> also every camera below it.</summary>
    public static void SetCameraOrthographicSize(Camera? cam, float size, bool children)
    {
        if (cam == null) return;
        cam!.OrthographicSize = size;
        if (!children) return;
        CameraScratch.Clear();
        cam.GameObject.GetComponentsInChildren(CameraScratch, true);
        foreach (Camera c in CameraScratch) c.OrthographicSize = size;
        CameraScratch.Clear();
    }
}
