using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>
/// The do-nothing default of a hook that start-up or a scene must install. Reaching one means a
/// button that does nothing: debug builds log it as an error (<see cref="GameSettings.ReportDeadHooks"/>).
/// </summary>
public static class DeadHook
{
    public const string Prefix = "Hook not installed: ";

    /// <summary>Says that the named hook was reached at its default.</summary>
    public static void Reached(string hook)
    {
        if (GameSettings.Current.ReportDeadHooks) Log.Error(Prefix + hook);
    }
}
