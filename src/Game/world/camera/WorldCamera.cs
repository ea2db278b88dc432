using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.World;

/// <summary>
/// The world service's answers that come from the camera and the stick of the running world; a
/// world's <see cref="IWorldService"/> hands these on.
/// </summary>
public static class WorldCamera
{
    /// <summary>The main camera's view seen from above, enlarged by <paramref name="scale"/>; empty without a camera.</summary>
    public static Rect GetCameraBounds(float scale) => Util.GetCameraBounds(Util.ObjCam, scale).ToRect();

    public static void StopCameraEffects() => CameraEffector.Stop();

    public static void ReleaseJoystick() => UIWindowControl.Current?.Joystick?.End();
}
