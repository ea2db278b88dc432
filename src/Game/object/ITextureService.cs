using Outpost.Game.Users;

namespace Outpost.Game.Objects;

/// <summary>Repaints the composed pictures of a character after an equipment change.</summary>
public interface ITextureService
{
    /// <summary>Whether the character has a cached composed material.</summary>
    bool HasMaterial(string charID);

    void UpdateSkin(UserChar userChar, float resize);
    void UpdateVest(UserChar userChar, float resize);
    void UpdateBackpack(UserChar userChar, float resize);
    void UpdateWeapon(UserChar userChar, float resize);
    void UpdateChar(UserChar userChar, bool powerUp, float resize);
}
