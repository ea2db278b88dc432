using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// The components a rig node of the node table may carry (its component column): the shield's
/// contact box and the small visual controllers. Registered before the tables load, or the column
/// reads as empty.
/// </summary>
public static class RigComponents
{
    public static readonly IReadOnlyList<Type> All =
        [typeof(Shield), typeof(RotationCtrl), typeof(AlphaCtrl), typeof(TranslatorCtrl), typeof(SpriteAnimatorCtrl)];

    public static void Register()
    {
        foreach (Type type in All) TypeRegistry.Register(type);
    }
}
