using System.Reflection;

namespace Engine.Physics;

/// <summary>
/// Delivers queued overlap and contact callbacks to the components of the objects involved, each call isolated.
/// Only component types that override a callback are called (found once per type and kept on each component), so a
/// busy pile of limbs on the ground costs nothing for objects that do not listen.
/// </summary>
internal static class PhysicsCallbacks
{
    static readonly Dictionary<Type, int> Masks = [];
    static readonly Type[] ColliderArg = [typeof(Collider)];
    static readonly Type[] ContactArg = [typeof(Contact)];

    // The calls of each kind, made with the look-up table (an object's components are learnt before its first
    // event), rather than on the kind's first event in the middle of a fight.
    static readonly Action<Component, Collider> OverlapBegin = static (x, o) => x.CallOverlapBegin(o);
    static readonly Action<Component, Collider> OverlapStay = static (x, o) => x.CallOverlapStay(o);
    static readonly Action<Component, Collider> OverlapEnd = static (x, o) => x.CallOverlapEnd(o);
    static readonly Action<Component, Contact> ContactBegin = static (x, k) => x.CallContactBegin(k);
    static readonly Action<Component, Contact> ContactStay = static (x, k) => x.CallContactStay(k);
    static readonly Action<Component, Contact> ContactEnd = static (x, k) => x.CallContactEnd(k);

    public static void Deliver(List<PhysicsEvent> events)
    {
        // Callbacks may add events' colliders to or remove them from the world; the queue itself is only read here.
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Self.IsDestroyRequested) continue;
            DeliverTo(e.Self.SceneObject, in e);
            if (e.BodyObject is { } bodyObject && bodyObject != e.Self.SceneObject) DeliverTo(bodyObject, in e);
        }
    }

    static void DeliverTo(SceneObject obj, in PhysicsEvent e)
    {
        var bit = 1 << (int)e.Kind;
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.PhysicsMask & bit) == 0 || !c.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.OverlapBegin:
                    Runtime.SafeCall(c, OverlapBegin, e.Other, "OnOverlapBegin");
                    break;
                case PhysicsEventKind.OverlapStay:
                    Runtime.SafeCall(c, OverlapStay, e.Other, "OnOverlapStay");
                    break;
                case PhysicsEventKind.OverlapEnd:
                    Runtime.SafeCall(c, OverlapEnd, e.Other, "OnOverlapEnd");
                    break;
                case PhysicsEventKind.ContactBegin:
                    Runtime.SafeCall(c, ContactBegin, ContactOf(in e), "OnContactBegin");
                    break;
                case PhysicsEventKind.ContactStay:
                    Runtime.SafeCall(c, ContactStay, ContactOf(in e), "OnContactStay");
                    break;
                case PhysicsEventKind.ContactEnd:
                    Runtime.SafeCall(c, ContactEnd, ContactOf(in e), "OnContactEnd");
                    break;
            }
        }
    }

    /// <summary>
    /// Finds which callbacks the components of <paramref name="obj"/> listen to, ahead of their first event: the
    /// look-up reads the types' methods, and done in the middle of a fight that showed as garbage in the frame.
    /// </summary>
    public static void Learn(SceneObject obj)
    {
        var list = obj.ComponentList;
        for (var i = 0; i < list.Count; i++) MaskOf(list[i].GetType());
    }

    /// <summary>
    /// The same look-up for a component registered on an object with a collider or a rigid body, whatever the order
    /// they were added in (a fighter picking up a hit reaction mid-fight); components elsewhere never get an event and
    /// are not looked at, as a first screen's many new types would pay the reflection for nothing.
    /// </summary>
    public static void LearnOnBody(Component c)
    {
        var obj = c.SceneObject;
        if (obj.GetComponent<Collider>() is not null || obj.GetComponent<RigidBody>() is not null) _ = c.PhysicsMask;
    }

    static Contact ContactOf(in PhysicsEvent e) => new(e.Other, e.Point, e.Normal, e.RelativeVelocity);

    internal static int MaskOf(Type type)
    {
        if (Masks.TryGetValue(type, out var mask)) return mask;
        mask = 0;
        if (Overrides(type, "OnOverlapBegin", ColliderArg)) mask |= 1 << (int)PhysicsEventKind.OverlapBegin;
        if (Overrides(type, "OnOverlapStay", ColliderArg)) mask |= 1 << (int)PhysicsEventKind.OverlapStay;
        if (Overrides(type, "OnOverlapEnd", ColliderArg)) mask |= 1 << (int)PhysicsEventKind.OverlapEnd;
        if (Overrides(type, "OnContactBegin", ContactArg)) mask |= 1 << (int)PhysicsEventKind.ContactBegin;
        if (Overrides(type, "OnContactStay", ContactArg)) mask |= 1 << (int)PhysicsEventKind.ContactStay;
        if (Overrides(type, "OnContactEnd", ContactArg)) mask |= 1 << (int)PhysicsEventKind.ContactEnd;
        Masks[type] = mask;
        return mask;
    }

    static bool Overrides(Type type, string name, Type[] args) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args)?.DeclaringType != typeof(Component);
}
