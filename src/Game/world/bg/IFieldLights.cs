using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>The lights the field's lamp decorations ask for; the world's light manager provides it.</summary>
public interface IFieldLights
{
    /// <summary>A flickering point light at the world point under the parent; its id, 0 for none.</summary>
    long CreateObjectLight(Vector3 worldPos, Transform? parent);

    void RemoveLight(long id);
}
