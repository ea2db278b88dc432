/*
 * Resolves a bench's display name by passing its row's Name through STRING.GET; null without a
 * row.
 */
using Outpost.Game.Core;

namespace Outpost.Game.Data;

/// <summary>Localised bench names.</summary>
public static partial class WEAPON_MAKER_INFO
{
    public static string? GetName(eWeaponMakerType type)
    {
        var data = Get(type);
        return data == null ? null : STRING.GET(data.Name, "{0}");
    }
}
