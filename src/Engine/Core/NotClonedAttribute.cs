namespace Outpost.Engine;

/// <summary>Marks a component's field as run-time state that a copy of the object does not take
/// over (<see cref="ObjectCloner"/>); the copy keeps the value its constructor gave.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class NotClonedAttribute : Attribute
{
}
