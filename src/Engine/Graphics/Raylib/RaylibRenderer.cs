/*
 * Turns a sorted draw queue into raylib calls, one frame at a time. BeginFrame frees retired
 * textures and measures the window, Render draws the items and leaves the frame open, Capture may
 * then read the picture, and EndFrame presents it and waits for the next frame's time. Render, its
 * draw helpers and the bars all work from the Fit measured in BeginFrame. Textures and shaders
 * keep their GPU handles in their own Native field, which Upload and BeginMaterial fill when first
 * needed.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RShader = Raylib_cs.Shader;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Draws the queue in a raylib window. Textures upload lazily when their pixels changed since
/// the last upload; shaders compile on first use. Every quad goes through the same corners as
/// the software rasteriser. The window shows the 16:9 picture letterboxed at any size. It paces
/// frames itself (<see cref="FramePacer"/>), polling the window's events about every millisecond
/// while it waits, and raises <see cref="EventsPolled"/> after each poll; a close request from any
/// poll is kept until the game reads it.
/// </summary>
public sealed class RaylibRenderer : IRenderer
{
    private readonly Action<string>? _log;
    /// <summary>
    /// Only the presence of a key is read. It stops a broken shader from being compiled and logged
    /// again for each batch that uses it.
    /// </summary>
    private readonly Dictionary<Shader, bool> _failedShaders = new();

    /// <summary>One clear pixel, bound to the texture slots a material leaves empty.</summary>
    private static readonly Texture Blank = new(1, 1, "blank");
    private readonly Timing.FramePacer _pacer;
    private readonly BorderlessToggle _borderless = new();
    private readonly Timing.FrameStats _stats = new();
    /// <summary>
    /// This and the byte count below are the baseline of the frame being measured. EndFrame moves
    /// both forward, so the first frame's figures also cover the work of the constructor.
    /// </summary>
    private long _frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
    private long _frameBytes = GC.GetAllocatedBytesForCurrentThread();
    private readonly Lighting.RaylibLightPass _lights;
    /// <summary>
    /// True from BeginDrawing in Render until EndDrawing in EndFrame, the only time Capture has a
    /// picture to read.
    /// </summary>
    private bool _drawing;
    /// <summary>
    /// The value last handed to the window; BeginFrame compares it with VSync so that the window
    /// state is touched only on a change.
    /// </summary>
    private bool _appliedVSync;
    private bool _disposed;

    public RaylibRenderer(string title, int width = ScreenFit.ReferenceWidth, int height = ScreenFit.ReferenceHeight, bool vsync = false, Action<string>? log = null)
    {
        _log = log;
        // The pacer calls PollEvents while it waits, so handlers of EventsPolled run inside
        // EndFrame.
        _pacer = new Timing.FramePacer(new Timing.SystemWaitClock(), PollEvents);
        _lights = new Lighting.RaylibLightPass(log);
        VSync = vsync;
        _appliedVSync = vsync;
        // the window library crashes the process when it finds no display: ask first
        if (DisplayProbe.Missing() is string noDisplay) throw new InvalidOperationException($"could not open a window ({noDisplay})");
        RaylibLog.Install();
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        // raylib reads these flags when it creates the window, so they have to be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("could not open a window (is there a display with OpenGL?)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        Raylib.SetTargetFPS(0);               // paced in EndFrame, polling input while it waits
        // Measured from the window rather than from the requested size, so that Fit is usable
        // before the first BeginFrame.
        Fit = ScreenFit.Letterboxed(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Raised after each poll of the window's events between frames.</summary>
    public event Action? EventsPolled;

    public bool IsHeadless => false;
    public ScreenFit Fit { get; private set; }
    public bool CloseRequested => _pacer.CloseRequested;

    public int TargetFrameRate { get; set; } = 30;

    /// <summary>
    /// Setting this only stores the wish; the next BeginFrame applies it.
    /// </summary>
    public bool VSync { get; set; }

    public bool HasFocus => Raylib.IsWindowFocused();

    /// <summary>Borderless over the whole monitor, which keeps the desktop's video mode; leaving it
    /// gives the window back its earlier size and place (<see cref="BorderlessToggle"/>).</summary>
    public bool Fullscreen
    {
        get => _borderless.On;
        set => _borderless.On = value;
    }

    public void BeginFrame()
    {
        // Textures are unloaded here, before the frame draws anything, because GPU calls belong on
        // the thread that owns the window's context. Queue entries of another type are taken out
        // and ignored.
        while (TextureReleaseQueue.TryDequeue(out object? native))
        {
            if (native is TextureHandle handle) Raylib.UnloadTexture(handle.Texture);
        }
        if (VSync != _appliedVSync)
        {
            _appliedVSync = VSync;
            if (VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _borderless.Hold();
        // Measured after the vsync and borderless steps, so the frame uses the size they leave
        // behind. The copy in Screen.Fit gives Camera's point conversions the same letterbox as
        // the drawing.
        Fit = ScreenFit.Letterboxed(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.Fit = Fit;
    }

    public void Render(RenderQueue queue, OrthoCamera world, OrthoCamera ui, Color background)
    {
        Raylib.BeginDrawing();
        _drawing = true;
        Raylib.ClearBackground(RColor.Black); // the bars
        // Only the picture area gets the background colour. Its alpha is forced to 1 so that the
        // black clear cannot show through.
        Raylib.DrawRectangleV(Fit.Offset, new Vector2(Fit.Width, Fit.Height) * Fit.Scale, ToRaylib(new Color(background.R, background.G, background.B, 1f)));
        // A negative item size mirrors the quad and reverses its winding; with culling on, such a
        // quad would vanish.
        Rlgl.DisableBackfaceCulling();
        // These locals mirror what raylib has active, so a mode is switched only when an item
        // differs from the one before it. Null stands for no material, no block or no scissor.
        Material? current = null;
        MaterialPropertyBlock? currentBlock = null;
        bool shaderOn = false;
        (int, int, int, int)? scissor = null;
        // Allocated once outside the loop, since stackalloc inside it would take more stack for
        // each item.
        Span<Vector2> c = stackalloc Vector2[4];
        foreach (ref readonly DrawItem item in queue.Items)
        {
            // A texture may be disposed after its item was queued; skipping it keeps Upload from
            // working on a dead texture.
            if (item.Texture is { IsDisposed: true }) continue;
            if (item.Kind == DrawKind.Lights)
            {
                // The light pass must start without the scissor or shader of earlier items.
                // Clearing the cached state as well makes the next item set up its own material
                // and clip again.
                if (scissor is not null) Raylib.EndScissorMode();
                if (shaderOn) Raylib.EndShaderMode();
                (scissor, shaderOn, current, currentBlock) = (null, false, null, null);
                if (item.Lights is not null) _lights.Draw(item.Lights, world, Fit);
                continue;
            }
            // Compared by reference: neighbours sharing both material and block stay in one shader
            // run. Both are remembered even when BeginMaterial returns false, so a plain material
            // is not tried again for each item.
            if (!ReferenceEquals(item.Material, current) || !ReferenceEquals(item.Properties, currentBlock))
            {
                // Ending the mode flushes the waiting quads, so they are drawn with their own
                // uniform values before new ones are set.
                if (shaderOn) Raylib.EndShaderMode();
                shaderOn = item.Material is not null && BeginMaterial(item.Material, item.Properties);
                current = item.Material;
                currentBlock = item.Properties;
            }
            OrthoCamera camera = item.Space == RenderSpace.Ui ? ui : world;
            (int, int, int, int)? clip = item.HasClip ? QuadGeometry.ClipPixels(item, camera, Fit) : null;
            // Switching the scissor flushes the batch, so neighbours with equal clip rectangles
            // share one. An item without a clip gives null, which ends the running scissor without
            // starting another.
            if (clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                if (clip is var (cx, cy, cw, ch)) Raylib.BeginScissorMode(cx, cy, cw, ch);
                scissor = clip;
            }
            QuadGeometry.Corners(item, camera, Fit, c);
            // The material's tint multiplies both ends of a line, so a gradient keeps its shape
            // under a tinted material.
            Color materialTint = Material.TintOf(item.Material, item.Properties);
            Color tint = item.Color * materialTint;
            if (item.Kind == DrawKind.Triangles)
                DrawTriangles(queue.Vertices, item, camera, tint);
            else if (item.Kind == DrawKind.Line)
                DrawLine(c, ToRaylib(tint), ToRaylib(item.EndColor * materialTint));
            else
                DrawQuad(c, item.Texture, item.Source, ToRaylib(tint));
        }
        // Both modes end before the bars are drawn; otherwise the last item's clip could cut them
        // off or its shader recolour them.
        if (scissor is not null) Raylib.EndScissorMode();
        if (shaderOn) Raylib.EndShaderMode();
        CoverBars();
    }

    // Whatever reaches past the picture (wide backgrounds, world objects) is hidden under the bars.
    private void CoverBars()
    {
        // Each bar is the gap between the picture and a window edge, and is skipped when there is
        // none. In a 1280 by 1024 window with a 720 pixel high picture at offset 152, the top bar
        // is 152 high and the bottom one starts at 872 and is 1024 - 152 - 720 = 152 high.
        float w = Fit.Width * Fit.Scale, h = Fit.Height * Fit.Scale;
        Vector2 o = Fit.Offset;
        int ww = Fit.WindowWidth, wh = Fit.WindowHeight;
        if (o.X > 0) Raylib.DrawRectangleV(Vector2.Zero, new Vector2(o.X, wh), RColor.Black);
        if (o.X + w < ww) Raylib.DrawRectangleV(new Vector2(o.X + w, 0), new Vector2(ww - o.X - w, wh), RColor.Black);
        if (o.Y > 0) Raylib.DrawRectangleV(Vector2.Zero, new Vector2(ww, o.Y), RColor.Black);
        if (o.Y + h < wh) Raylib.DrawRectangleV(new Vector2(0, o.Y + h), new Vector2(ww, wh - o.Y - h), RColor.Black);
    }

    /// <summary>
    /// Works only between Render and EndFrame and returns null otherwise, or when the image is
    /// empty. The caller owns the returned texture and must dispose it.
    /// </summary>
    public Texture? Capture()
    {
        if (!_drawing) return null;
        // Quads wait in the batch until it is flushed; without this the last ones would be missing
        // from the image.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0) return null;
            var texture = new Texture(image.Width, image.Height, "capture");
            unsafe
            {
                var src = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
                Span<Color32> dst = texture.PixelSpan;
                src.CopyTo(dst);
                // Blending can leave partial alpha in the framebuffer, which would make the saved
                // picture see-through.
                for (int i = 0; i < dst.Length; i++) dst[i].A = 255;
            }
            texture.Apply();
            return texture;
        }
        finally
        {
            // The image's memory is native, so it is freed on every path, including the early
            // return.
            Raylib.UnloadImage(image);
        }
    }

    public void EndFrame()
    {
        // A frame that skipped Render still needs a matching BeginDrawing, because EndDrawing is
        // what presents and polls.
        if (!_drawing) Raylib.BeginDrawing();
        Raylib.EndDrawing(); // presents and polls the window's events
        _drawing = false;
        // The poll inside EndDrawing may carry a close request. It is handed over before Wait
        // polls again and replaces raylib's flag.
        _pacer.Observe(Raylib.WindowShouldClose());
        EventsPolled?.Invoke();
        long waitFrom = System.Diagnostics.Stopwatch.GetTimestamp();
        _pacer.Wait(TargetFrameRate);
        long now = System.Diagnostics.Stopwatch.GetTimestamp(), bytes = GC.GetAllocatedBytesForCurrentThread();
        double ms = 1000.0 / System.Diagnostics.Stopwatch.Frequency;
        // Records whole frame time, working time before the wait, and bytes allocated on this
        // thread. If the wait starts 12 ms after the last frame's end and finishes at 33 ms, the
        // times are 33 and 12.
        _stats.Add((now - _frameStart) * ms, (waitFrom - _frameStart) * ms, bytes - _frameBytes);
        (_frameStart, _frameBytes) = (now, bytes);
    }

    private bool PollEvents()
    {
        Raylib.PollInputEvents();
        EventsPolled?.Invoke();
        return Raylib.WindowShouldClose(); // the close flag of this poll only: the pacer keeps it
    }

    /// <summary>
    /// GPU resources go first, because CloseWindow destroys the context that unloading them needs.
    /// A second call does nothing.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_stats.Frames > 0) Log.Info(_stats.Summary(TargetFrameRate));
        while (TextureReleaseQueue.TryDequeue(out object? native))
        {
            if (native is TextureHandle handle) Raylib.UnloadTexture(handle.Texture);
        }
        _lights.Dispose();
        Raylib.CloseWindow();
    }

    private void DrawQuad(Span<Vector2> c, Texture? texture, Rect src, RColor color)
    {
        // Without a texture, raylib's white default is bound, so the quad shows the plain colour.
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture).Texture.Id;
        float w = texture?.Width ?? 1, h = texture?.Height ?? 1;
        // Source is in pixels and is divided by the texture size. In a 256 pixel wide texture, a
        // source from X 64 to 96 gives u0 = 0.25 and u1 = 0.375.
        float u0 = texture is null ? 0 : src.X / w, v0 = texture is null ? 0 : src.Y / h;
        float u1 = texture is null ? 1 : src.XMax / w, v1 = texture is null ? 1 : src.YMax / h;
        // Flushes first if four more vertices do not fit, so a quad is not split between batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // The corners run clockwise from the picture's top-left, so sending 0, 3, 2, 1 gives
        // counter-clockwise winding. Each texture coordinate must stay paired with its corner.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(c[0].X, c[0].Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(c[3].X, c[3].Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c[2].X, c[2].Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(c[1].X, c[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawTriangles(ReadOnlySpan<Vertex> vertices, in DrawItem item, OrthoCamera camera, Color tint)
    {
        // The range is clamped to the vertex list and leftovers that do not fill a triangle are
        // ignored. With start 6, count 8 and a long enough list, end is 14: triangles start at 6
        // and 9, and vertices 12 and 13 are skipped.
        int end = Math.Min(vertices.Length, item.VertexStart + item.VertexCount);
        uint id = item.Texture is null ? Rlgl.GetTextureIdDefault() : Upload(item.Texture).Texture.Id;
        for (int v = item.VertexStart; v + 2 < end; v += 3)
        {
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Triangles);
            for (int k = 0; k < 3; k++)
            {
                Vertex vx = vertices[v + k];
                RColor col = ToRaylib(vx.Color * tint);
                // Vertices are in camera units and pass through reference pixels to window pixels.
                // Their UVs are sent unchanged, so unlike a quad's Source they must already be
                // fractions of the texture.
                Vector2 p = Fit.ReferenceToWindow(camera.ToScreen(vx.Position, Fit));
                Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                Rlgl.TexCoord2f(vx.UV.X, vx.UV.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static void DrawLine(Span<Vector2> c, RColor start, RColor end)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        // Corners 0 and 3 take the start colour and 1 and 2 the end colour, so the GPU blends
        // along the segment's length.
        Rlgl.Color4ub(start.R, start.G, start.B, start.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(c[0].X, c[0].Y);
        Rlgl.Color4ub(start.R, start.G, start.B, start.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(c[3].X, c[3].Y);
        Rlgl.Color4ub(end.R, end.G, end.B, end.A); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(c[2].X, c[2].Y);
        Rlgl.Color4ub(end.R, end.G, end.B, end.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(c[1].X, c[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static TextureHandle Upload(Texture texture)
    {
        var handle = texture.Native as TextureHandle;
        // The handle is reused while its version matches, and also once the pixels have been
        // released, since nothing is left to upload then.
        if (handle is not null && (texture.NativeVersion == texture.Version || texture.PixelsReleased)) return handle;
        // a picture or label still in its native bitmap goes up from there, never copied in
        SkiaSharp.SKBitmap? waiting = texture.OpenPendingPixels(out bool owned);
        unsafe
        {
            try
            {
                if (waiting is not null) handle = UploadPixels(texture, handle, (Color32*)waiting.GetPixels());
                else
                {
                    // Pins the managed pixels so the collector cannot move them while raylib reads
                    // the pointer.
                    fixed (Color32* data = texture.RawPixels) handle = UploadPixels(texture, handle, data);
                }
            }
            finally { if (owned) waiting?.Dispose(); }
        }
        // Filter and wrap are set after each upload because a newly created GPU texture starts
        // with raylib's defaults.
        Raylib.SetTextureFilter(handle.Texture, texture.Filter == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle.Texture, texture.Wrap == WrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Marks these pixels as uploaded, so the next call returns early until Version changes.
        texture.NativeVersion = texture.Version;
        texture.ReleasePixelsAfterUpload();
        return handle;
    }

    private static unsafe TextureHandle UploadPixels(Texture texture, TextureHandle? handle, Color32* data)
    {
        // A texture of unchanged size is overwritten in place and keeps its id. Another size needs
        // a new GPU texture, and the old one is unloaded first. The data must hold width times
        // height RGBA pixels.
        if (handle is not null && handle.Texture.Width == texture.Width && handle.Texture.Height == texture.Height)
        {
            Raylib.UpdateTexture(handle.Texture, data);
            return handle;
        }
        if (handle is not null) Raylib.UnloadTexture(handle.Texture);
        // The image only borrows the caller's pixels for the upload, so it must not be unloaded
        // here.
        var image = new Image
        {
            Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        handle = new TextureHandle(Raylib.LoadTextureFromImage(image));
        texture.Native = handle;
        return handle;
    }

    /// <summary>Starts the material's program; false when it is the plain one or does not compile.</summary>
    private bool BeginMaterial(Material material, MaterialPropertyBlock? block)
    {
        Shader shader = material.Shader;
        if (shader.FragmentSource is null && shader.VertexSource is null) return false;
        if (shader.Name == ShaderLibrary.DefaultName) return false;
        if (shader.Native is not ShaderHandle handle)
        {
            if (_failedShaders.ContainsKey(shader)) return false;
            RShader compiled = Raylib.LoadShaderFromMemory(shader.VertexSource!, shader.FragmentSource!);
            // raylib may answer a failed compile with its default shader instead of id 0, so both
            // count as failure.
            if (compiled.Id == 0 || compiled.Id == Rlgl.GetShaderIdDefault())
            {
                _failedShaders[shader] = true;
                _log?.Invoke($"shader '{shader.Name}' did not compile; drawing with the default");
                return false;
            }
            handle = new ShaderHandle(compiled);
            shader.Native = handle;
        }
        // Started before the values are set: the switch flushes the batch, which clears extra
        // texture slots bound earlier.
        Raylib.BeginShaderMode(handle.Shader);
        foreach (var (name, type) in shader.PropertyList)
        {
            int loc = handle.Location(name);
            // A uniform that the program lacks, or that the driver removed as unused, has location
            // -1.
            if (loc < 0) continue;
            switch (type)
            {
                case ShaderPropertyType.Float:
                    // A value in the block wins; without a block, or when it lacks the name, the
                    // material's own value is used.
                    if (block is null || !block.TryGetFloat(name, out float f)) f = material.GetFloat(name);
                    Raylib.SetShaderValue(handle.Shader, loc, f, ShaderUniformDataType.Float);
                    break;
                case ShaderPropertyType.Color:
                    if (block is null || !block.TryGetColor(name, out Color col)) col = material.GetColor(name);
                    Raylib.SetShaderValue(handle.Shader, loc, new Vector4(col.R, col.G, col.B, col.A), ShaderUniformDataType.Vec4);
                    break;
                // The main texture is left out because the draw methods bind it for each item.
                case ShaderPropertyType.Texture when name != Material.MainTextureName:
                    if (block is null || !block.TryGetTexture(name, out Texture? extraTex)) extraTex = material.GetTexture(name);
                    // an empty slot samples clear pixels, not whatever the last material left bound
                    Raylib.SetShaderValueTexture(handle.Shader, loc, Upload(extraTex is { IsDisposed: false } extra ? extra : Blank).Texture);
                    break;
            }
        }
        return true;
    }

    private static RColor ToRaylib(Color c)
    {
        Color32 b = c;
        return new RColor(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// A reference wrapper round raylib's struct, so that a texture's Native field and the release
    /// queue can hold it as an object and recognise it by type.
    /// </summary>
    private sealed class TextureHandle(Texture2D texture)
    {
        public Texture2D Texture = texture;
    }

    private sealed class ShaderHandle(RShader shader)
    {
        /// <summary>
        /// Missing uniforms are cached too, as -1, so each name is looked up in the driver once per
        /// shader.
        /// </summary>
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        public readonly RShader Shader = shader;

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int loc))
            {
                loc = Raylib.GetShaderLocation(Shader, name);
                _locations[name] = loc;
            }
            return loc;
        }
    }
}
