using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;

namespace Outpost.Game.World;

/// <summary>What the rules ask of the running world scene.</summary>
public interface IWorldService
{
    /// <summary>The world scene's main object exists.</summary>
    bool IsWorldRunning { get; }

    /// <summary>The sortie keeps the day all along (its state's DisableNight).</summary>
    bool DisableNight { get; }

    /// <summary>The day-and-night clock is in its night phase.</summary>
    bool IsNight { get; }

    /// <summary>Releases the virtual joystick of the battle controls.</summary>
    void ReleaseJoystick();

    /// <summary>The navigation map accepts the point.</summary>
    bool PointIsValid(Vector2 point);

    /// <summary>The main camera's view, optionally enlarged by a factor in both directions.</summary>
    Rect GetCameraBounds(float scale);

    /// <summary>Marks every running camera effect as done.</summary>
    void StopCameraEffects();

    /// <summary>Shakes the main camera for <paramref name="playTime"/> seconds.</summary>
    void ShakeCamera(float playTime) { }

    /// <summary>Lights a squad member's flashlight from <paramref name="origin"/> towards <paramref name="aim"/>; its id, 0 when none is made.</summary>
    long CreateCharLight(Transform origin, Transform aim, float length, float angle) => 0;

    /// <summary>Puts out the light of that id; nothing for 0 or an unknown id.</summary>
    void RemoveLight(long id) { }
}
