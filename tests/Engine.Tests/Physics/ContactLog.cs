using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

/// <summary>Writes "{object} {call} {other object}" into a shared journal for every trigger and
/// contact call its object gets; runs an optional action on trigger entry.</summary>
public sealed class ContactLog : Component, ITriggerHandler, IContactHandler
{
    public List<string>? Journal { get; set; }

    public Action<Collider>? OnEnterDo { get; set; }

    private void Note(string what, Collider other) =>
        Journal?.Add($"{Name} {what} {(other == null ? "(gone)" : other.Name)}");

    public void OnTriggerEnter(Collider other) { Note("trigger-enter", other); OnEnterDo?.Invoke(other); }
    public void OnTriggerExit(Collider other) => Note("trigger-exit", other);
    public void OnContactEnter(Collider other) => Note("contact-enter", other);
    public void OnContactExit(Collider other) => Note("contact-exit", other);
}
