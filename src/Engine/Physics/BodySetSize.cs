using System.Reflection;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Each Jitter2 body keeps sets of its contacts, joints and connected bodies, made empty with the body; they grew on
/// a limb's first touches in the middle of a fight. Here they get room for a limb in a pile when the body is made,
/// and the island it starts in gets its room too (see <see cref="IslandStock"/>). Capacity does not change the order
/// the sets are walked in. A field a newer Jitter2 no longer has is reported once and left to grow as before.
/// </summary>
internal static class BodySetSize
{
    /// <summary>Contacts and connected bodies a body has room for: a limb lying among other limbs and the ground.</summary>
    internal const int Contacts = 16;

    /// <summary>Joints a body has room for: a rig's bone with its neighbours plus a hold.</summary>
    internal const int Constraints = 8;

    static readonly FieldInfo? ContactsField = JitterCapacity.Field(typeof(JBody), "InternalContacts");
    static readonly FieldInfo? ConstraintsField = JitterCapacity.Field(typeof(JBody), "InternalConstraints");
    static readonly FieldInfo? ConnectionsField = JitterCapacity.Field(typeof(JBody), "InternalConnections");
    static bool _reported;

    public static void Apply(JBody body)
    {
        var contacts = JitterCapacity.Read(ContactsField, body) as HashSet<Arbiter>;
        var constraints = JitterCapacity.Read(ConstraintsField, body) as HashSet<Constraint>;
        var connections = JitterCapacity.Read(ConnectionsField, body) as List<JBody>;
        contacts?.EnsureCapacity(Contacts);
        constraints?.EnsureCapacity(Constraints);
        if (connections is not null && connections.Capacity < Contacts + Constraints) connections.Capacity = Contacts + Constraints;
        IslandStock.Reserve(body);
        if (_reported || (contacts is not null && constraints is not null && connections is not null)) return;
        _reported = true;
        var missing = new List<string>();
        JitterCapacity.Note(contacts is not null, "InternalContacts", missing);
        JitterCapacity.Note(constraints is not null, "InternalConstraints", missing);
        JitterCapacity.Note(connections is not null, "InternalConnections", missing);
        JitterCapacity.Report("a body's contact sets", missing);
    }
}
