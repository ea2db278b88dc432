namespace Outpost.Server;

/// <summary>
/// The server's own settings (section "Server" of its configuration; environment variables such as
/// Server__RequestTimeoutSec override them). The limits keep every answer inside the game's 15 s.
/// </summary>
public sealed class ServerOptions
{
    /// <summary>Largest request body taken, in bytes.</summary>
    public int MaxBodyBytes { get; set; } = 256 * 1024;

    /// <summary>Deepest JSON nesting taken in a body.</summary>
    public int MaxJsonDepth { get; set; } = 32;

    /// <summary>Longest a request may take before it is answered with a failure.</summary>
    public int RequestTimeoutSec { get; set; } = 12;

    /// <summary>Longest a listen request waits for a change before it answers "no change".</summary>
    public int ListenWaitSec { get; set; } = 10;

    /// <summary>Entries a function's argument map may have.</summary>
    public int MaxArguments { get; set; } = 16;
}
