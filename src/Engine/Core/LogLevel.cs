/*
 * Grades each log line, so Log.Write can pick its prefix and console stream.
 */
namespace Outpost.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
