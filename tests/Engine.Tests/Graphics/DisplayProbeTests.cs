/*
 * Feeds DISPLAY values to DisplayProbe.Missing with a callback in place of real connections. The
 * callback notes each address and answers yes or no; the result is null when a server answers and
 * otherwise a message for the user.
 */
using System.Net;
using System.Net.Sockets;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

/// <summary>Before the window opens, the game asks where the X server of DISPLAY listens and whether it answers.</summary>
public class DisplayProbeTests
{
    private static string Name(EndPoint where) => where switch
    {
        // Abstract Unix sockets have a leading NUL in their name, shown here as @ to keep them
        // apart from the file path.
        UnixDomainSocketEndPoint unix => unix.ToString()!.Replace('\0', '@'),
        DnsEndPoint dns => $"{dns.Host}:{dns.Port}",
        _ => where.ToString()!,
    };

    [Theory]
    [InlineData(":0", "/tmp/.X11-unix/X0 @/tmp/.X11-unix/X0")]
    [InlineData(":57.0", "/tmp/.X11-unix/X57 @/tmp/.X11-unix/X57")]
    [InlineData("unix:3", "/tmp/.X11-unix/X3 @/tmp/.X11-unix/X3")]
    [InlineData("localhost:10.0", "localhost:6010")]
    [InlineData("tcp/remote:2", "remote:6002")]
    public void The_server_is_sought_where_the_display_names_it(string display, string tried)
    {
        var knocked = new List<string>();
        // Answering false makes the probe go on to its next address. TCP displays use port 6000
        // plus the number, so display 10 gives 6010.
        string? missing = DisplayProbe.Missing(display, where => { knocked.Add(Name(where)); return false; });
        Assert.Equal(tried, string.Join(' ', knocked));
        Assert.Equal($"no X server answers on DISPLAY={display}", missing);
        Assert.Null(DisplayProbe.Missing(display, _ => true));
    }

    [Theory]
    [InlineData(null, "no display: DISPLAY is not set")]
    [InlineData("", "no display: DISPLAY is not set")]
    [InlineData("nonsense", "DISPLAY=nonsense names no display")]
    [InlineData(":x", "DISPLAY=:x names no display")]
    public void A_display_that_names_nothing_is_missing_without_knocking(string? display, string expected)
    {
        // The callback throws, so the message must come from reading the value alone.
        Assert.Equal(expected, DisplayProbe.Missing(display, _ => throw new InvalidOperationException("should not knock")));
    }
}
