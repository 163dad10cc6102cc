using System.Reflection;

namespace Engine;

/// <summary>
/// Which of the per-frame passes a component type takes part in: the passes whose callback the type overrides,
/// found once per type. The runtime skips a component in a pass it does not listen to, so the many components that
/// only hold data (UI rectangles, colliders, renderers, bones) cost nothing in the frame's passes.
/// </summary>
internal static class PassCallbacks
{
    public const int PhysicsStep = 1 << 0;
    public const int Frame = 1 << 1;
    public const int LateFrame = 1 << 2;
    public const int DebugDraw = 1 << 3;
    public const int AppPaused = 1 << 4;
    public const int AppFocused = 1 << 5;

    static readonly Dictionary<Type, int> Masks = [];
    static readonly Type[] NoArgs = [];
    static readonly Type[] BoolArg = [typeof(bool)];

    public static int MaskOf(Type type)
    {
        if (Masks.TryGetValue(type, out var mask)) return mask;
        mask = 0;
        if (Overrides(type, "OnPhysicsStep", NoArgs)) mask |= PhysicsStep;
        if (Overrides(type, "OnFrame", NoArgs)) mask |= Frame;
        if (Overrides(type, "OnLateFrame", NoArgs)) mask |= LateFrame;
        if (Overrides(type, "OnDebugDraw", NoArgs)) mask |= DebugDraw;
        if (Overrides(type, "OnAppPaused", BoolArg)) mask |= AppPaused;
        if (Overrides(type, "OnAppFocused", BoolArg)) mask |= AppFocused;
        Masks[type] = mask;
        return mask;
    }

    static bool Overrides(Type type, string name, Type[] args) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, args)?.DeclaringType != typeof(Component);
}
