using Engine;

namespace App;

/// <summary>Which fighter template each player kind uses (assets/tables/PlayerHolder.json).</summary>
public class PlayerHolder
{
    public const string AssetPath = "tables/PlayerHolder.json";

    [RequiredRows]
    public Data[] Datas = [];

    /// <summary>The first record of the kind; none when no record matches.</summary>
    public Data? GetData(PlayerDefine.KindId kindId)
    {
        foreach (var data in Datas)
            if (data.KindId == kindId) return data;
        return null;
    }

    public class Data
    {
        /// <summary>The editor's group label.</summary>
        public const string GroupName = "設定";

        public PlayerDefine.KindId KindId = PlayerDefine.KindId.Max;

        public Template? Template;

        public string Name => KindId + (Template is null ? " (no template)" : " (" + Template.Path + ")");
    }
}
