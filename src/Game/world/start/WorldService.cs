using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The World scene as the shared rules see it: its camera, its clock and its walkable map.</summary>
public sealed class WorldService : IWorldService
{
    public bool IsWorldRunning => WorldMain.IsValid;
    public bool DisableNight => PlayData.IsValid && PlayData.Inst.DisableNight;
    public bool IsNight => GameTimeManager.IsValid && GameTimeManager.Inst.IsNight;
    public void ReleaseJoystick() => WorldCamera.ReleaseJoystick();

    /// <summary>Inside the registry's walkable map; without one every point counts.</summary>
    public bool PointIsValid(Vector2 point) => !ObjectManager.IsValid || ObjectManager.Inst.Nav is not { } nav || nav.IsWalkable(point);

    public Rect GetCameraBounds(float scale) => WorldCamera.GetCameraBounds(scale);
    public void StopCameraEffects() => WorldCamera.StopCameraEffects();
    public void ShakeCamera(float playTime) => CameraEffector.Play(eCameraEffectType.Shake, playTime);

    /// <summary>A flashlight standing on <paramref name="origin"/> and turned towards <paramref name="aim"/>.</summary>
    public long CreateCharLight(Transform origin, Transform aim, float length, float angle)
    {
        long id = LightManager.CreateCharLight(origin.Position);
        LightManager.FindLight<CharLight>(id)?.SetInfo(length, angle, origin, aim);
        return id;
    }

    public void RemoveLight(long id) => LightManager.RemoveLight(id);
}
