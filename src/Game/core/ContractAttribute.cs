namespace Outpost.Game.Core;

/// <summary>
/// Marks a class of object/, char/ or world/ that the layers below may name, as they may name those
/// folders' interfaces and enumerations (the world's context and its shorthand, the plain data a sub-mission shows).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContractAttribute : Attribute
{
}
