using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>Where a rig finds its pictures: the atlas cache and the texture composer's materials.</summary>
public interface ICharLooks
{
    /// <summary>The atlas of an id, loaded once per scene; none for an empty id or one without cells.</summary>
    ICharAtlas? LoadAtlas(string? id);

    /// <summary>The composed material kept under a material id; none when there is none.</summary>
    Material? FindMaterial(string id);

    /// <summary>Drops (and destroys) the composed material of an id.</summary>
    void RemoveMaterial(string id);

    /// <summary>The composed material of a character's run-time id (kept under the id in decimal).</summary>
    Material? FindMaterial(long id) => FindMaterial(id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Drops the composed material of a character's run-time id.</summary>
    void RemoveMaterial(long id) => RemoveMaterial(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
