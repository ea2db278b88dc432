using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>Holds a material for a scene author to inspect.</summary>
public class MaterialFinder : Component
{
    public Outpost.Engine.Graphics.Material? mat;
}
