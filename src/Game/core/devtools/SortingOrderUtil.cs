using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>Holds an order offset a scene author applies by hand.</summary>
public class SortingOrderUtil : Component
{
    public int SortingOrderAddValue;
}
