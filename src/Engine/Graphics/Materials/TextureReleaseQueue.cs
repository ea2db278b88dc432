namespace Outpost.Engine.Graphics;

/// <summary>
/// Renderer handles of disposed textures, freed by the renderer at the start of its next frame
/// (textures may be disposed from anywhere, GPU calls only happen inside the frame).
/// </summary>
internal static class TextureReleaseQueue
{
    private static readonly Queue<object> Pending = new();

    public static void Enqueue(object native)
    {
        lock (Pending) Pending.Enqueue(native);
    }

    public static bool TryDequeue(out object? native)
    {
        lock (Pending) return Pending.TryDequeue(out native);
    }
}
