using Outpost.Game.Users;

namespace Outpost.Game.Objects;

/// <summary>Repaints the composed pictures of a character after an equipment change, and empties them with the scene.</summary>
public interface ITextureService
{
    /// <summary>Destroys the scene's composed textures and materials and unloads its atlases (every scene switch).</summary>
    void ClearScene();

    /// <summary>Whether the character has a cached composed material.</summary>
    bool HasMaterial(string charID);

    void UpdateSkin(UserChar userChar, float resize);
    void UpdateVest(UserChar userChar, float resize);
    void UpdateBackpack(UserChar userChar, float resize);
    void UpdateWeapon(UserChar userChar, float resize);
    void UpdateChar(UserChar userChar, bool powerUp, float resize);
}
