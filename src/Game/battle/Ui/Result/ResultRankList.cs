using Engine;

namespace App;

/// <summary>
/// The PVP rank list, built from the fighters that dropped out (in drop-out order) and those still in. The top row
/// is the last place, so row r shows place N − 1 − r: dropped-out fighters fill the rows from the top in the order
/// they fell, the fighters still in fill the rest, shown as still fighting while more than one is left, else as the
/// winner. The user's own row is the record marked as the user's, never one whose name happens to match.
/// </summary>
public sealed class ResultRankList
{
    // A PVP battle has six fighters; room for them from the start, so the first result grows nothing.
    readonly List<ResultRankRow> _rows = new(8);

    /// <summary>Rows from the top (last place) to the bottom (first place).</summary>
    public IReadOnlyList<ResultRankRow> Rows => _rows;

    /// <summary>The user's 1-based place: the place of the user's record, the last place without one.</summary>
    public int UserPlace { get; private set; }

    /// <summary>
    /// Rebuilds the rows for <paramref name="fighterCount"/> fighters. A list shorter than the battle expects leaves
    /// its places empty (logged) instead of failing the result screen.
    /// </summary>
    public void Build(int fighterCount, IReadOnlyList<UserInfoDetail> dropped, IReadOnlyList<UserInfoDetail> stillIn)
    {
        _rows.Clear();
        var n = fighterCount < 1 ? 1 : fighterCount;
        UserPlace = n;
        var someStillFighting = dropped.Count != n - 1;
        for (var r = 0; r < n; r++)
        {
            var k = n - 1 - r;
            UserInfoDetail? record;
            var inGame = false;
            if (r < dropped.Count) record = dropped[r];
            else
            {
                record = k < stillIn.Count ? stillIn[k] : null;
                inGame = someStillFighting;
                if (record is null) Log.Warning($"[ResultUi_Main] No fighter record for place {k + 1}; the row stays empty.");
            }
            if (record is not null && record.isSelf) UserPlace = k + 1;
            _rows.Add(new ResultRankRow(record, k, inGame));
        }
    }
}
