using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Outpost.Engine.Graphics;
using Raylib_cs;

namespace Outpost.Engine.Input;

/// <summary>
/// Hands every mouse-button and key transition and every turn of the wheel to an
/// <see cref="InputSampler"/> as it happens, from the windowing layer's own callbacks, each chained
/// to the window library's (which keeps only the last wheel turn of a poll).
/// Reading the state after a poll cannot see a click whose press and release arrive in the same
/// poll (a tool's click, a touchpad's tap); the callbacks see both. The windowing layer sits
/// unexported inside the window library, so its two setters are found in the library's symbol
/// table; where that is not possible (another system, a stripped library) the hook says why and
/// input falls back to reading the state.
/// </summary>
internal static unsafe class GlfwInputHook
{
    private const string SetMouseButton = "glfwSetMouseButtonCallback", SetKey = "glfwSetKeyCallback", SetScroll = "glfwSetScrollCallback";
    private static readonly string[] Anchors = ["InitWindow", "CloseWindow"];

    private static InputSampler? _target;
    private static Key[] _keysByCode = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _chainedMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _chainedKey;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _chainedScroll;

    /// <summary>Installs the callbacks on the open window, feeding <paramref name="target"/>; false
    /// with the reason when they cannot be installed. A second call only changes the target.</summary>
    public static bool TryInstall(InputSampler target, IReadOnlyList<(Key Key, KeyboardKey Raylib)> keys, out string? why)
    {
        why = null;
        if (_target is not null)
        {
            _target = target;
            return true;
        }
        if (!OperatingSystem.IsLinux()) { why = "the window's callbacks are found on Linux only"; return false; }
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0) { why = "no window is open"; return false; }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library)) { why = "the window library is not loaded"; return false; }
        nint anchor = NativeLibrary.GetExport(library, Anchors[0]);
        string? path = MappedFile(anchor);
        if (path is null) { why = "the window library's file is not found"; return false; }
        Dictionary<string, ulong> found = ElfSymbols.FindFunctions(path, [.. Anchors, SetMouseButton, SetKey, SetScroll]);
        if (found.Count != 5) { why = $"{Path.GetFileName(path)} does not list the window's callback setters"; return false; }
        long bias = anchor - (long)found[Anchors[0]];
        // both anchors must agree on where the library lies, or the table is not this library's
        if (NativeLibrary.GetExport(library, Anchors[1]) - (long)found[Anchors[1]] != bias) { why = $"{Path.GetFileName(path)} is not the library loaded"; return false; }

        int maxCode = 0;
        foreach (var (_, rl) in keys) maxCode = Math.Max(maxCode, (int)rl);
        _keysByCode = new Key[maxCode + 1];
        foreach (var (key, rl) in keys) _keysByCode[(int)rl] = key;
        _target = target;

        var setMouse = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(nint)(bias + (long)found[SetMouseButton]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)(nint)(bias + (long)found[SetKey]);
        _chainedMouse = setMouse(window, &OnMouseButton);
        _chainedKey = setKey(window, &OnKey);
        var setScroll = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, delegate* unmanaged[Cdecl]<nint, double, double, void>>)(nint)(bias + (long)found[SetScroll]);
        _chainedScroll = setScroll(window, &OnScroll);
        return true;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(nint address)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash) continue;
                ulong from = Convert.ToUInt64(line[..dash], 16), to = Convert.ToUInt64(line[(dash + 1)..space], 16);
                if ((ulong)address < from || (ulong)address >= to) continue;
                int slash = line.IndexOf('/');
                return slash >= 0 ? line[slash..] : null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (button == 0 && action is 0 or 1)
                _target?.PointerEdge(Screen.Fit.WindowToReference(Raylib.GetMousePosition()), action == 1);
        }
        catch (Exception)
        {
            // an exception must not cross back into native code
        }
        if (_chainedMouse != null) _chainedMouse(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        try
        {
            if (y != 0) _target?.Wheel(Screen.Fit.WindowToReference(Raylib.GetMousePosition()), (float)y);
        }
        catch (Exception)
        {
            // an exception must not cross back into native code
        }
        if (_chainedScroll != null) _chainedScroll(window, x, y);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        try
        {
            if (action is 0 or 1 && key > 0 && key < _keysByCode.Length && _keysByCode[key] != Key.None)
                _target?.KeyEdge(_keysByCode[key], action == 1);
        }
        catch (Exception)
        {
            // an exception must not cross back into native code
        }
        if (_chainedKey != null) _chainedKey(window, key, scancode, action, mods);
    }
}
