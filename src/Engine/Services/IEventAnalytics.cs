namespace Engine.Services;

/// <summary>The analytics service of the game's custom events (names with optional text attributes).</summary>
public interface IEventAnalytics
{
    /// <summary>Starts the service for the app key and the distribution channel.</summary>
    void Start(string appKey, string channel);

    /// <summary>Switches the service's own console logging.</summary>
    void SetLogEnabled(bool enabled);

    void Event(string name);

    /// <summary>An event with its attributes in the given order.</summary>
    void Event(string name, IReadOnlyList<KeyValuePair<string, string>> attributes);
}
