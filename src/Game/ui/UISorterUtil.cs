using Outpost.Engine;

namespace Outpost.Game.UI;

/// <summary>Raises the depth bonus of the widget on its object.</summary>
public class UISorterUtil : Component
{
    public int AddDepth;
}
