/*
 * Turns overlap and contact callbacks into an ordered list of strings that a test can compare
 * after stepping the world. Every callback goes through Record, which logs the event and then runs
 * the action registered for that kind, if there is one.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every overlap and contact callback it hears as "kind:other", and can act inside one.</summary>
public sealed class PhysicsRecorder : Component
{
    public List<string> Events { get; } = [];
    public List<Contact> Contacts { get; } = [];

    /// <summary>Runs inside the named callback ("overlap-begin", "contact-begin", ...), with the other collider.</summary>
    public Dictionary<string, Action<PhysicsRecorder, Component>> Actions { get; } = [];

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    void Record(string kind, Component other)
    {
        // Logged before the action runs, so the action already finds its own event in the list.
        Events.Add($"{kind}:{other.SceneObject.Name}");
        if (Actions.TryGetValue(kind, out var action)) action(this, other);
    }

    protected override void OnOverlapBegin(Collider other) => Record("overlap-begin", other);
    protected override void OnOverlapStay(Collider other) => Record("overlap-stay", other);
    protected override void OnOverlapEnd(Collider other) => Record("overlap-end", other);

    protected override void OnContactBegin(Contact contact)
    {
        // Stored first, so a "contact-begin" action can read this contact as the last entry.
        Contacts.Add(contact);
        Record("contact-begin", contact.Other);
    }

    protected override void OnContactStay(Contact contact) => Record("contact-stay", contact.Other);
    protected override void OnContactEnd(Contact contact) => Record("contact-end", contact.Other);
}
