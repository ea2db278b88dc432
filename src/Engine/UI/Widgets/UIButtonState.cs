/*
 * Selects which colour UIButton.SetState gives its target widget.
 */
namespace Outpost.Engine.UI;

public enum UIButtonState { Normal, Hover, Pressed, Disabled }
