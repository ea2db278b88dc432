using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>Marker for templates: the object shown on a selected entry.</summary>
public class UISelectObj : Component { }
