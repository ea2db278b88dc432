using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>Marker for templates: a button whose label follows its colours.</summary>
public class UIButtonLabelColor : Component { }
