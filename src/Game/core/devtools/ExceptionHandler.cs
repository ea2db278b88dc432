using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>Catches nothing by itself; its template marks where the crash reporter attaches.</summary>
public class ExceptionHandler : DontDestroy<ExceptionHandler>
{
}
