using Engine;

namespace Zorvo.GameLogic;

/// <summary>
/// Base of the publisher's managers, reached through <see cref="Instance"/>. Unlike the game's own singleton bases it
/// has no creation step: it neither registers itself nor destroys a second component of its kind.
/// </summary>
public abstract class ZorvoSingletonComponent<T> : Component where T : ZorvoSingletonComponent<T>
{
    public static T Instance => ZorvoSingleton<T>.GetInstance();

    public static T GetInstance() => ZorvoSingleton<T>.GetInstance();

    /// <summary>A release hook for subclasses; nothing calls it.</summary>
    public virtual void Dispose() { }
}
