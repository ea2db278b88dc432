namespace Outpost.Engine.Platform;

/// <summary>What the game asks of the machine's hardware.</summary>
public static class SystemInfo
{
    /// <summary>Logical processors the process may run on (at least 1).</summary>
    public static int ProcessorCount => Math.Max(1, Environment.ProcessorCount);
}
