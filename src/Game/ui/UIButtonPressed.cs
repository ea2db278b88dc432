using Outpost.Engine;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>Records whether its button is held and reports each change.</summary>
public class UIButtonPressed : Component, IUIPressHandler
{
    public Action<bool>? _OnPress;
    public bool pressedState;

    protected override void Awake() => pressedState = false;

    public void OnPress(bool pressed)
    {
        pressedState = pressed;
        _OnPress?.Invoke(pressed);
    }
}
