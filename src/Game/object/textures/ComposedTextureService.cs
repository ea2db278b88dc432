/*
 * Forwards texture requests to the TextureManager singleton and reports whether a character's
 * material is cached. The manager is looked up again on each call, so while it is not valid the
 * updates do nothing and HasMaterial answers false. Updates find the material by CharID; when none
 * is cached, the manager's update methods receive null and return without building one.
 */
using Outpost.Game.Users;

namespace Outpost.Game.Objects;

/// <summary>The rules' texture service over the texture composer and the atlas cache, while they exist; it never creates them.</summary>
public sealed class ComposedTextureService : ITextureService
{
    private static TextureManager? Composer => TextureManager.IsValid ? TextureManager.Inst : null;

    public void ClearScene()
    {
        // The two caches are checked separately, so either is emptied even when the other does not
        // exist.
        Composer?.AllClear();
        if (AtlasDataManager.IsValid) AtlasDataManager.Inst.Unload();
    }

    public bool HasMaterial(string charID) => Composer?.FindMaterial(charID) is not null;

    public void UpdateSkin(UserChar userChar, float resize) => Composer?.UpdateSkinMaterial(Composer.FindMaterial(userChar.CharID), userChar, resize);

    public void UpdateVest(UserChar userChar, float resize) => Composer?.UpdateVestMaterial(Composer.FindMaterial(userChar.CharID), userChar, resize);

    public void UpdateBackpack(UserChar userChar, float resize) => Composer?.UpdateBackpackMaterial(Composer.FindMaterial(userChar.CharID), userChar, resize);

    public void UpdateWeapon(UserChar userChar, float resize) => Composer?.UpdateWeaponMaterial(Composer.FindMaterial(userChar.CharID), userChar, resize);

    public void UpdateChar(UserChar userChar, bool powerUp, float resize) => Composer?.UpdateCharMaterial(Composer.FindMaterial(userChar.CharID), userChar, powerUp, resize);
}
