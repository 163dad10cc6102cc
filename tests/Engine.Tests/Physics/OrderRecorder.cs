/*
 * Turns physics callbacks into lines of text in the order they arrive, so a test can compare whole
 * sequences, such as "ball:contact-begin:rock".
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every overlap and contact callback it hears into a log shared by many objects, as "self:kind:other".</summary>
public sealed class OrderRecorder : Component
{
    /// <summary>
    /// Each recorder starts with its own list; assign one list to several before stepping, or the
    /// order between objects is lost.
    /// </summary>
    public List<string> Log { get; set; } = [];

    void Record(string kind, Component other) => Log.Add($"{SceneObject.Name}:{kind}:{other.SceneObject.Name}");

    protected override void OnOverlapBegin(Collider other) => Record("overlap-begin", other);
    protected override void OnOverlapStay(Collider other) => Record("overlap-stay", other);
    protected override void OnOverlapEnd(Collider other) => Record("overlap-end", other);
    protected override void OnContactBegin(Contact contact) => Record("contact-begin", contact.Other);
    protected override void OnContactStay(Contact contact) => Record("contact-stay", contact.Other);
    protected override void OnContactEnd(Contact contact) => Record("contact-end", contact.Other);
}
