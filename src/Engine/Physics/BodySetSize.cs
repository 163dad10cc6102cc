using System.Reflection;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Each Jitter2 body keeps sets of its contacts, joints and connected bodies, made empty with the body; they grew on
/// a limb's first touches in the middle of a fight. Here they get room at the first step after the body is made (see
/// PhysicsWorld.GiveBodiesRoom): a moving body for a limb in a pile with its rig's joints and a hold, and the island
/// it starts in for a heap of rigs (see <see cref="IslandStock"/>); a static one (ground, walls) only for contacts,
/// but for many, as every limb lying on the floor touches it. Statics join no island and no joint. Capacity does not
/// change the order the sets are walked in. A field a newer Jitter2 no longer has is reported once and left to grow
/// as before.
/// </summary>
internal static class BodySetSize
{
    /// <summary>Contacts a moving body has room for: a limb among other limbs and the ground.</summary>
    internal const int Contacts = 8;

    /// <summary>Joints a moving body has room for: a rig's bone with its neighbours' limits plus a hold.</summary>
    internal const int Constraints = 16;

    /// <summary>Contacts a static body has room for: the limbs of several fighters lying on it.</summary>
    internal const int StaticContacts = 64;

    static readonly FieldInfo? ContactsField = JitterCapacity.Field(typeof(JBody), "InternalContacts");
    static readonly FieldInfo? ConstraintsField = JitterCapacity.Field(typeof(JBody), "InternalConstraints");
    static readonly FieldInfo? ConnectionsField = JitterCapacity.Field(typeof(JBody), "InternalConnections");
    static bool _reported;

    public static void Apply(JBody body, bool isStatic)
    {
        var contacts = JitterCapacity.Read(ContactsField, body) as HashSet<Arbiter>;
        var constraints = JitterCapacity.Read(ConstraintsField, body) as HashSet<Constraint>;
        var connections = JitterCapacity.Read(ConnectionsField, body) as List<JBody>;
        if (isStatic) contacts?.EnsureCapacity(StaticContacts);
        else
        {
            contacts?.EnsureCapacity(Contacts);
            constraints?.EnsureCapacity(Constraints);
            if (connections is not null && connections.Capacity < Contacts + Constraints) connections.Capacity = Contacts + Constraints;
            IslandStock.Reserve(body);
        }
        if (_reported || (contacts is not null && constraints is not null && connections is not null)) return;
        _reported = true;
        var missing = new List<string>();
        JitterCapacity.Note(contacts is not null, "InternalContacts", missing);
        JitterCapacity.Note(constraints is not null, "InternalConstraints", missing);
        JitterCapacity.Note(connections is not null, "InternalConnections", missing);
        JitterCapacity.Report("a body's contact sets", missing);
    }
}
