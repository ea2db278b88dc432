/*
 * Pairs an option type with its integer value; the parameterless constructor leaves both fields at
 * their defaults.
 */
using Outpost.Game.Data;

namespace Outpost.Game.Users;

/// <summary>One rolled option of an item.</summary>
public class ItemOption
{
    public eItemOptionType ItemOptionType;
    public int Value;

    public ItemOption() { }

    public ItemOption(eItemOptionType type, int value)
    {
        ItemOptionType = type;
        Value = value;
    }
}
