namespace Outpost.Game.Services;

/// <summary>Start-up hook of the backend utilities; nothing to set up for the embedded backend.</summary>
public static class FirebaseUtil
{
    public static void Init() { }
}
