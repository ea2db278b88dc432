using System.Numerics;
using Raylib_cs;

namespace Outpost.Engine.Graphics;

/// <summary>
/// The window's borderless fullscreen. Entering it remembers the window's size and place; leaving
/// it puts them back and holds them for a few frames, since a window manager may still apply a
/// size of its own as the borders come back.
/// </summary>
internal sealed class BorderlessToggle
{
    private const int HoldFrames = 10;
    private (int Width, int Height, Vector2 Position) _windowed;
    private int _holdFrames;

    public bool On
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == On) return;
            if (value)
            {
                _windowed = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetWindowPosition());
                _holdFrames = 0;
                Raylib.ToggleBorderlessWindowed();
                return;
            }
            Raylib.ToggleBorderlessWindowed();
            _holdFrames = HoldFrames;
            PutBack();
        }
    }

    /// <summary>Called each frame: keeps the earlier size and place for a few frames after leaving.</summary>
    public void Hold()
    {
        if (_holdFrames <= 0 || On) return;
        _holdFrames--;
        PutBack();
    }

    private void PutBack()
    {
        var (w, h, at) = _windowed;
        if (w <= 0 || h <= 0) return;
        if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
        if (Raylib.GetWindowPosition() != at) Raylib.SetWindowPosition((int)at.X, (int)at.Y);
    }
}
