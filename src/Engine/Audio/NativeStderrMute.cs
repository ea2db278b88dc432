using System.Runtime.InteropServices;

namespace Outpost.Engine.Audio;

/// <summary>
/// Points the process's native standard error at /dev/null for the span of a call. Opening the
/// sound device on a machine without a sound card makes the system's sound libraries print dozens
/// of lines there; stderr is kept for the game's own errors. Only on Linux and macOS; elsewhere, or
/// when the descriptors cannot be swapped, the call runs unmuted.
/// </summary>
internal static class NativeStderrMute
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static T Run<T>(Func<T> call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return call();
        int saved = -1, sink = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StderrFd);
            sink = open("/dev/null", WriteOnly);
            if (saved < 0 || sink < 0 || dup2(sink, StderrFd) < 0) return call();
            return call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        finally
        {
            if (saved >= 0) { dup2(saved, StderrFd); close(saved); }
            if (sink >= 0) close(sink);
        }
    }

    [DllImport("libc", SetLastError = true)] private static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int dup2(int fd, int fd2);
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)] private static extern int open(string path, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
}
