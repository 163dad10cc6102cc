using System.Globalization;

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

    /// <summary>
    /// An event with a text attribute and then a number (a match's seconds): the same event as the list form with
    /// the number written in invariant digits, for callers whose number is new each time.
    /// </summary>
    void Event(string name, string key1, string value1, string key2, int value2) =>
        Event(name, [new(key1, value1), new(key2, value2.ToString(CultureInfo.InvariantCulture))]);
}
