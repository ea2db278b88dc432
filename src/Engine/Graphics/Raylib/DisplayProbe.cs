using System.Runtime.InteropServices;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Asks whether a window can open at all before the window library tries: on Linux it crashes the
/// process when it finds no X display (no DISPLAY, or no server answering there), where the game
/// should say so and suggest running headless.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display answers (or the system is not one that needs asking), else why not.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return "the X11 library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out nint open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out nint close))
                return "the X11 library cannot open displays";
            unsafe
            {
                nint connection = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
                if (connection == 0) return $"no X server answers on DISPLAY={display}";
                ((delegate* unmanaged[Cdecl]<nint, int>)close)(connection);
            }
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
