using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>Holds a movement axis and whether the stick moves, for whoever sets and reads them.</summary>
public class InputManager : Component
{
    public Vector2 Axis;
    public bool IsJoystickMove;

    /// <summary>The instance, made on first use on a new object named "InputManager"; held by the application context.</summary>
    public static InputManager Inst
    {
        get
        {
            InputManager? held = GameContext.App.Held<InputManager>();
            if (held != null) return held!;
            InputManager made = new GameObject(nameof(InputManager)).AddComponent<InputManager>();
            GameContext.App.Hold(made);
            return made;
        }
    }
}
