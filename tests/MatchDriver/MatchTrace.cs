using System.Globalization;
using System.Text;
using App;

namespace MatchDriver;

/// <summary>
/// What a match did, frame by frame, written down exactly enough that two plays of one seed can be compared line by
/// line: every action change of every fighter, and every fighter's position (to the last bit of each float) at fixed
/// frames. Call <see cref="Record"/> after every host step.
/// </summary>
public sealed class MatchTrace(int positionEvery = 30)
{
    readonly Dictionary<string, int> _lastAction = new(StringComparer.Ordinal);
    readonly int _positionEvery = Math.Max(1, positionEvery);
    int _frame;

    public List<string> Lines { get; } = [];

    public void Record()
    {
        _frame++;
        if (!CharacterManager.HasInstance) return;
        var list = CharacterManager.Instance.PlayerList;
        var samplePositions = _frame % _positionEvery == 0;
        for (var i = 0; i < list.Count; i++)
        {
            var p = list[i];
            var name = p.SceneObject.Name + "#" + i.ToString(CultureInfo.InvariantCulture);
            var action = p.ActionController?.ActionId ?? -1;
            if (!_lastAction.TryGetValue(name, out var last) || last != action)
            {
                _lastAction[name] = action;
                Lines.Add(Line("action", name).Append(action.ToString(CultureInfo.InvariantCulture)).ToString());
            }
            if (!samplePositions) continue;
            var pos = p.Transform.Position;
            Lines.Add(Line("at", name).Append(Bits(pos.X)).Append(' ').Append(Bits(pos.Y)).Append(' ').Append(Bits(pos.Z))
                .ToString());
        }
    }

    /// <summary>The first line where two traces part, or null when they are the same.</summary>
    public static string? FirstDifference(MatchTrace a, MatchTrace b)
    {
        var n = Math.Min(a.Lines.Count, b.Lines.Count);
        for (var i = 0; i < n; i++)
            if (!string.Equals(a.Lines[i], b.Lines[i], StringComparison.Ordinal))
                return "line " + i.ToString(CultureInfo.InvariantCulture) + ": '" + a.Lines[i] + "' vs '" + b.Lines[i] + "'";
        return a.Lines.Count == b.Lines.Count
            ? null
            : "one trace is longer: " + a.Lines.Count.ToString(CultureInfo.InvariantCulture) + " vs "
              + b.Lines.Count.ToString(CultureInfo.InvariantCulture) + " lines";
    }

    StringBuilder Line(string what, string name) =>
        new StringBuilder().Append('f').Append(_frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(name)
            .Append(' ').Append(what).Append(' ');

    static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);
}
