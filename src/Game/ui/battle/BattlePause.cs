using Outpost.Engine.Timing;
using Outpost.Engine;
using Outpost.Game.Services;

namespace Outpost.Game.UI;

/// <summary>Stops and resumes the game clock for the windows that interrupt a sortie.</summary>
public static class BattlePause
{
    /// <summary>Time scale 0; in the world the stick lets go too, so the leader does not keep walking.</summary>
    public static void Pause()
    {
        GameTime.TimeScale = 0f;
        if (BattleWorld.Main is not null) UIWindowControl.Current?.Joystick?.End();
    }

    /// <summary>Time scale 1, also when nothing paused.</summary>
    public static void UnPause() => GameTime.TimeScale = 1f;
}
