using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Asks whether a window can open at all before the window library tries: on Linux it crashes the
/// process when it finds no X display (no DISPLAY, or no server answering there), where the game
/// should say so and suggest running headless. It knocks on the server's socket rather than
/// opening an X11 connection of its own, which has made the window library's own connection fail
/// now and then.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Null when a display answers (or the system is not one that needs asking), else why not.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return Missing(Environment.GetEnvironmentVariable("DISPLAY"), Knock);
    }

    /// <summary>The check itself: <paramref name="knock"/> tries a socket (a local path, or a host
    /// and port) and says whether a server took the connection. A local server is tried at its
    /// socket file and then at its abstract name (some sandboxes hide the file).</summary>
    internal static string? Missing(string? display, Func<EndPoint, bool> knock)
    {
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set";
        int colon = display.LastIndexOf(':');
        if (colon < 0) return $"DISPLAY={display} names no display";
        string host = display[..colon];
        string number = display[(colon + 1)..];
        int dot = number.IndexOf('.');
        if (dot >= 0) number = number[..dot];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 59535)
            return $"DISPLAY={display} names no display";
        int slash = host.IndexOf('/');
        if (slash >= 0) host = host[(slash + 1)..]; // "protocol/host"
        bool answers = host is "" or "unix"
            ? knock(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}")) || knock(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"))
            : knock(new DnsEndPoint(host, 6000 + n));
        return answers ? null : $"no X server answers on DISPLAY={display}";
    }

    private static bool Knock(EndPoint where)
    {
        try
        {
            using var socket = where is UnixDomainSocketEndPoint
                ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
                : new Socket(SocketType.Stream, ProtocolType.Tcp);
            var connecting = socket.ConnectAsync(where);
            return connecting.Wait(TimeSpan.FromSeconds(3)) && socket.Connected;
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or IOException or ArgumentException) { return false; }
    }
}
