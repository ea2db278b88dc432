using Outpost.Game.Core;

namespace Outpost.Game.Services;

/// <summary>A persistent manager of a service this build does not use; it has no operations.</summary>
public sealed class FacebookManager : DontDestroy<FacebookManager>
{
}
