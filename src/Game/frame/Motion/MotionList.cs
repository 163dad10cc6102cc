using System.Globalization;
using Engine;

namespace App;

/// <summary>A motion table asset: the records of one set of motions (a JSON file under assets/motions/tables).</summary>
public class MotionList : MotionDefine.MotionAssetRoot
{
    public string Memo = "";

    /// <summary>The skeleton the clips are authored for; kept for the tools, nothing at run time reads it.</summary>
    public string Avatar = "";

    [RequiredRows]
    public MotionDefine.Data[] Datas = [];

    /// <summary>"Memo (or the asset's name): (record count)".</summary>
    public string DisplayName =>
        string.Format(CultureInfo.InvariantCulture, "{0}: ({1})", Memo.Length > 0 ? Memo : Name, Datas?.Length ?? 0);

    /// <summary>The list in a file under the asset folder, named after the file; cached and shared like every asset.</summary>
    public static MotionList Load(string path)
    {
        var list = Assets.Load<MotionList>(path);
        if (list.Name.Length == 0) list.Name = Path.GetFileNameWithoutExtension(path);
        return list;
    }

    /// <summary>The record at the id's index; none, with an error logged, outside the list.</summary>
    public MotionDefine.Data? GetData(MotionDefine.Id id)
    {
        if (id.MotionIndex >= 0 && id.MotionIndex < Datas.Length) return Datas[id.MotionIndex];
        LogMissing(id);
        return null;
    }

    /// <summary>The first record named like the id (exact, case-sensitive); none, with an error logged, when there is none.</summary>
    public MotionDefine.Data? FindData(MotionDefine.Id id)
    {
        foreach (var data in Datas)
            if (string.Equals(data.MotionName, id.MotionName, StringComparison.Ordinal)) return data;
        LogMissing(id);
        return null;
    }

    // Both look-ups name the index, also the one by name: the message is the table's own.
    static void LogMissing(MotionDefine.Id id) =>
        Log.Error(string.Format(CultureInfo.InvariantCulture, "MotionIndexが正しくありません {0}", id.MotionIndex));
}
