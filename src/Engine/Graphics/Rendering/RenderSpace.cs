namespace Outpost.Engine.Graphics;

/// <summary>Which camera draws an item: the world camera first, then the interface camera above it.</summary>
public enum RenderSpace : byte
{
    World = 0,
    Ui = 1,
}
