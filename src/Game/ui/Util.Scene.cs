using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Core;

// Transforms, cached component look-ups and the screen. Every helper ignores a missing object.
public static partial class Util
{
    public static void SetPos(Transform? transform, Vector3 position, bool world)
    {
        if (transform is null) return;
        if (world) transform.Position = position;
        else transform.LocalPosition = position;
    }

    public static void SetXPos(GameObject? go, float x)
    {
        if (go == null) return;
        Vector3 p = go!.Transform.Position;
        go.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    public static void SetYWorldPos(GameObject? go, float y)
    {
        if (go == null) return;
        Vector3 p = go!.Transform.Position;
        go.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    public static void SetXLocalPos(GameObject? go, float x) => EditLocal(go, p => new Vector3(x, p.Y, p.Z));
    public static void SetYLocalPos(GameObject? go, float y) => EditLocal(go, p => new Vector3(p.X, y, p.Z));
    public static void SetZLocalPos(GameObject? go, float z) => EditLocal(go, p => new Vector3(p.X, p.Y, z));
    public static void AddXPos(GameObject? go, float dx) => EditLocal(go, p => new Vector3(p.X + dx, p.Y, p.Z));

    public static void SetXLocalScale(GameObject? go, float x)
    {
        if (go == null) return;
        Vector3 s = go!.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(x, s.Y, s.Z);
    }

    public static void SetYLocalScale(GameObject? go, float y)
    {
        if (go == null) return;
        Vector3 s = go!.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(s.X, y, s.Z);
    }

    /// <summary>Adds dy to the local y when <paramref name="local"/> is set, else to the world y.</summary>
    public static void AddYPos(Transform? transform, float dy, bool local)
    {
        if (transform is null) return;
        if (local)
        {
            Vector3 p = transform.LocalPosition;
            transform.LocalPosition = new Vector3(p.X, p.Y + dy, p.Z);
        }
        else
        {
            Vector3 p = transform.Position;
            transform.Position = new Vector3(p.X, p.Y + dy, p.Z);
        }
    }

    private static void EditLocal(GameObject? go, Func<Vector3, Vector3> edit)
    {
        if (go == null) return;
        go!.Transform.LocalPosition = edit(go.Transform.LocalPosition);
    }

    /// <summary>Destroys the component's object: at the end of the frame while a frame runs, at once otherwise.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || EngineHost.Current is not { } host) return;
        if (host.IsInFrame) EngineObject.Destroy(component!.GameObject);
        else EngineObject.DestroyNow(component!.GameObject);
    }

    /// <summary>The owner's component of type T, looked up once: a filled cache is returned as it is.</summary>
    public static T? GetComponent<T>(GameObject? owner, ref T? cache) where T : class
    {
        if (owner != null && cache is null) cache = owner!.GetComponent<T>();
        return cache;
    }

    public static T? GetComponent<T>(Component? owner, ref T? cache) where T : class =>
        GetComponent(owner == null ? null : owner!.GameObject, ref cache);

    /// <summary>As <see cref="GetComponent{T}(GameObject?, ref T?)"/> over the owner and its descendants, inactive ones included.</summary>
    public static T? GetComponentInChildren<T>(GameObject? owner, ref T? cache) where T : class
    {
        if (owner != null && cache is null) cache = owner!.GetComponentInChildren<T>(true);
        return cache;
    }

    public static T? GetComponentInChildren<T>(Component? owner, ref T? cache) where T : class =>
        GetComponentInChildren(owner == null ? null : owner!.GameObject, ref cache);

    /// <summary>n moved towards the target by rate x the frame time, never past it.</summary>
    public static float IncrementTowards(float n, float target, float rate) =>
        IncrementTowards(n, target, rate, GameTime.DeltaTime);

    public static float IncrementTowards(float n, float target, float rate, float deltaTime)
    {
        if (n == target) return n;
        float dir = Math.Sign(target - n);
        n += rate * deltaTime * dir;
        return dir == Math.Sign(target - n) ? n : target;
    }

    /// <summary>The window manager's current interface camera; null without a window manager.</summary>
    public static UICamera? UICam => UIWindowManager.IsValid ? UIWindowManager.Inst.CurCam : null;

    /// <summary>The window size in pixels.</summary>
    public static bool GetScreenSize(out float width, out float height)
    {
        width = Screen.Fit.WindowWidth;
        height = Screen.Fit.WindowHeight;
        return true;
    }

    /// <summary>The interface canvas the window shows: the reference fitted to the screen, or
    /// 1280 x 720 itself in a letterboxed window (the bars are not canvas).</summary>
    public static bool GetScreenPixel(out float width, out float height)
    {
        width = Screen.Fit.Width;
        height = Screen.Fit.Height;
        return true;
    }

    /// <summary>
    /// The 1280 x 720 reference fitted to a screen: width 1280 on screens narrower than 16:9,
    /// height 720 on wider ones, the other side rounded half to even.
    /// </summary>
    public static bool GetScreenPixel(float screenWidth, float screenHeight, out float width, out float height)
    {
        Vector2 canvas = ScreenFit.CanvasSize(screenWidth, screenHeight);
        width = canvas.X;
        height = canvas.Y;
        return true;
    }

    /// <summary>The largest 16:9 area that fits the screen.</summary>
    public static Vector2 GetUsedResolution(float screenWidth, float screenHeight)
    {
        float aspect = screenWidth / screenHeight;
        const float reference = 1280f / 720f;
        if (aspect > reference) return new Vector2(screenHeight / 720f * 1280f, screenHeight);
        if (aspect < reference) return new Vector2(screenWidth, screenWidth / 1280f * 720f);
        return new Vector2(screenWidth, screenHeight);
    }

    public static Vector2 GetUsedResolution()
    {
        GetScreenSize(out float w, out float h);
        return GetUsedResolution(w, h);
    }

    /// <summary>The margins around the used 16:9 area.</summary>
    public static Vector2 GetScreenOffset(float screenWidth, float screenHeight)
    {
        Vector2 used = GetUsedResolution(screenWidth, screenHeight);
        return new Vector2((screenWidth - used.X) / 2, (screenHeight - used.Y) / 2);
    }

    public static Vector2 GetScreenOffset()
    {
        GetScreenSize(out float w, out float h);
        return GetScreenOffset(w, h);
    }

    /// <summary>
    /// Lets go of what nothing uses: the labels painted ahead for the scene and the idle label
    /// textures (a window's labels go idle when it closes), then a full collection. Called at scene
    /// starts and after a window drops its pictures.
    /// </summary>
    public static void ClearMemory()
    {
        Outpost.Engine.Text.LabelCache.ReleaseSharedSceneHolds();
        Outpost.Engine.Text.LabelCache.TrimSharedIdle();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>
    /// <see cref="ClearMemory"/> for the middle of a sortie: the idle labels go once this frame has
    /// been drawn, so windows shown again in it keep theirs, and no collection is forced. Even a
    /// background one stops the game twice (3 to 6 ms in all) in a frame already busy with the
    /// windows that change; a sortie makes next to no garbage, the collector takes it when it needs
    /// to, and the next scene change clears all of it.
    /// </summary>
    public static void ClearMemoryInPlay() => Outpost.Engine.Text.LabelCache.TrimSharedIdleAfterDraw();
}
