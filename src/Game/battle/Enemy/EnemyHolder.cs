using Engine;

namespace App;

/// <summary>Which template each enemy kind uses; a stage's settings carry one.</summary>
public class EnemyHolder
{
    public Data[] Datas = [];

    public class Data
    {
        /// <summary>The editor's group label.</summary>
        public const string GroupName = "設定";

        public EnemyDefine.KindId KindId = EnemyDefine.KindId.Max;

        /// <summary>The enemy's template, carrying an <see cref="EnemyBase"/>.</summary>
        public Template? Template;

        public string Name => KindId + (Template is null ? " (no template)" : " (" + Template.Path + ")");
    }
}
