namespace Outpost.Game.Data;

/// <summary>
/// Marks a text column whose cells may hold line breaks written as backslash-n; the reader turns
/// each into a real line break. Other text columns keep backslash-n as it stands.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class TextLineAttribute : Attribute
{
}
