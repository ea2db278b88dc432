using System.Runtime.InteropServices;
using SkiaSharp;

namespace Outpost.Engine.Text;

/// <summary>
/// Builds the blob of the runs added to a blob builder and draws it, through the same native
/// calls as <see cref="SKTextBlobBuilder.Build"/> and <see cref="SKCanvas.DrawText(SKTextBlob, float, float, SKPaint)"/>
/// but without a managed blob object for every painting (a label painted again each frame).
/// </summary>
internal static class TextBlobDraw
{
    private const string Skia = "libSkiaSharp";

    [DllImport(Skia)] private static extern IntPtr sk_textblob_builder_make(IntPtr builder);
    [DllImport(Skia)] private static extern void sk_textblob_unref(IntPtr blob);
    [DllImport(Skia)] private static extern void sk_canvas_draw_text_blob(IntPtr canvas, IntPtr blob, float x, float y, IntPtr paint);

    /// <summary>Draws the builder's runs at (x, y) and leaves the builder empty, as a build does.</summary>
    public static void Draw(SKTextBlobBuilder builder, SKCanvas canvas, float x, float y, SKPaint paint)
    {
        IntPtr blob = sk_textblob_builder_make(builder.Handle);
        if (blob == IntPtr.Zero) return; // no glyphs: nothing to draw
        try { sk_canvas_draw_text_blob(canvas.Handle, blob, x, y, paint.Handle); }
        finally { sk_textblob_unref(blob); }
        GC.KeepAlive(builder);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }
}
