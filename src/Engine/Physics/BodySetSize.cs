using System.Reflection;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Each Jitter2 body keeps sets of its contacts, joints and connected bodies, made empty with the body; they grew on
/// a limb's first touches in the middle of a fight. Here they get room at the first step after the body is made (see
/// PhysicsWorld.GiveBodiesRoom): a moving body for a limb in a pile with its rig's joints and a hold, its shape list
/// for the hit volumes a limb carries mid-fight, and the island it starts in for a heap of rigs (see
/// <see cref="IslandStock"/>); a static one (ground, walls) only for contacts,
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

    /// <summary>Shapes a moving body has room for: its own collider and the hit volumes a limb carries.</summary>
    internal const int Shapes = 4;

    /// <summary>Contacts a static body has room for: the limbs of several fighters lying on it.</summary>
    internal const int StaticContacts = 64;

    static readonly FieldInfo? ContactsField = JitterCapacity.Field(typeof(JBody), "InternalContacts");
    static readonly FieldInfo? ConstraintsField = JitterCapacity.Field(typeof(JBody), "InternalConstraints");
    static readonly FieldInfo? ConnectionsField = JitterCapacity.Field(typeof(JBody), "InternalConnections");
    static readonly FieldInfo? ShapesField = JitterCapacity.Field(typeof(JBody), "InternalShapes");
    static bool _reported;

    /// <summary>Whether every set this sizes was found by name (a stock may swap them in, see BodySetStock).</summary>
    internal static bool FieldsFound =>
        ContactsField is not null && ConstraintsField is not null && ConnectionsField is not null &&
        ShapesField is not null;

    /// <summary>
    /// Gives the body's sets their room; a moving body takes sets made with it from <paramref name="stock"/> while it
    /// lasts.
    /// </summary>
    public static void Apply(JBody body, bool isStatic, BodySetStock? stock = null)
    {
        if (!isStatic && stock is not null && stock.TryGive(body))
        {
            IslandStock.Reserve(body);
            return;
        }
        var contacts = JitterCapacity.Read(ContactsField, body) as HashSet<Arbiter>;
        var constraints = JitterCapacity.Read(ConstraintsField, body) as HashSet<Constraint>;
        var connections = JitterCapacity.Read(ConnectionsField, body) as List<JBody>;
        var shapes = JitterCapacity.Read(ShapesField, body) as List<RigidBodyShape>;
        if (isStatic) contacts?.EnsureCapacity(StaticContacts);
        else
        {
            contacts?.EnsureCapacity(Contacts);
            constraints?.EnsureCapacity(Constraints);
            if (connections is not null && connections.Capacity < Contacts + Constraints) connections.Capacity = Contacts + Constraints;
            if (shapes is not null && shapes.Capacity < Shapes) shapes.Capacity = Shapes;
            IslandStock.Reserve(body);
        }
        var found = contacts is not null && constraints is not null && connections is not null && shapes is not null;
        if (_reported || found) return;
        _reported = true;
        var missing = new List<string>();
        JitterCapacity.Note(contacts is not null, "InternalContacts", missing);
        JitterCapacity.Note(constraints is not null, "InternalConstraints", missing);
        JitterCapacity.Note(connections is not null, "InternalConnections", missing);
        JitterCapacity.Note(shapes is not null, "InternalShapes", missing);
        JitterCapacity.Report("a body's contact sets", missing);
    }
}
