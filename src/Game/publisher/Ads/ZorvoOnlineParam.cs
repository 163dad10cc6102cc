using System.Globalization;
using Engine;

/// <summary>
/// One online parameter: its name and its current value as text (<see cref="DefaultValue"/> starts as the built-in
/// default; the start-up refresh may replace it). The value is parsed at each use; a text that is not a number in
/// the invariant culture is logged and the built-in default answers instead.
/// </summary>
public sealed class ZorvoOnlineParam(string key, string defaultValue)
{
    public string Key { get; } = key;

    /// <summary>The current value, despite the name.</summary>
    public string DefaultValue { get; set; } = defaultValue;

    /// <summary>The value the game ships with, the answer when the current one cannot be read.</summary>
    public string BuiltInValue { get; } = defaultValue;

    public void UpdateValueByKey(string newValue) => DefaultValue = newValue;

    public int IntValue
    {
        get
        {
            if (int.TryParse(DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
            Log.Warning($"Online parameter '{Key}' = '{DefaultValue}' is not a whole number; using {BuiltInValue}.");
            return int.Parse(BuiltInValue, CultureInfo.InvariantCulture);
        }
    }

    public float FloatValue
    {
        get
        {
            if (float.TryParse(DefaultValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value))
                return value;
            Log.Warning($"Online parameter '{Key}' = '{DefaultValue}' is not a number; using {BuiltInValue}.");
            return float.Parse(BuiltInValue, CultureInfo.InvariantCulture);
        }
    }
}
