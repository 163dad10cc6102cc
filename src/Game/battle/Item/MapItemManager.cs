using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Pays an enemy's coin reward and shows it: the money is credited at once (the next save of the user's record
/// stores it), then a shower of coin pick-ups is spawned over the next frames, the first coin alone and the rest
/// at most <see cref="MaxGenerateOneFrame"/> per frame.
/// </summary>
public sealed class MapItemManager : SingletonComponent_Destroy<MapItemManager>
{
    public const int MaxGenerateOneFrame = 100;

    /// <summary>The coin's template; the game's own coin when the scene sets none.</summary>
    public Template? CoinTemplate;

    public override void Initialize() => CoinTemplate ??= Runtime.Current.Templates.Get(CoinTemplates.CoinPath);

    /// <summary>
    /// Credits <paramref name="coinValue"/> plus its level bonus (1% per level, cut to a whole coin) and spawns
    /// <paramref name="count"/> coins at <paramref name="pos"/>.
    /// </summary>
    public void RequestGenerateCoin(Vector3 pos, int count, int coinValue, int level)
    {
        if (coinValue < 0)
        {
            // A damaged enemy table must not take money away.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "[MapItemManager] coin value {0} refused; nothing is credited", coinValue));
            coinValue = 0;
        }
        var data = DataManager.Instance.UserData;
        data.Money = data.Money + coinValue + (int)(coinValue * level * 0.01f);
        if (count <= 0) return;
        if (CoinTemplate is null)
        {
            Log.Warning("[MapItemManager] no coin template; the coins are credited but not shown");
            return;
        }
        StartRoutine(GenerateCoins(CoinTemplate, pos, count));
    }

    IEnumerator GenerateCoins(Template template, Vector3 pos, int count)
    {
        for (var i = 0; i < count; i++)
        {
            SceneObject.Instantiate(template, pos, Quaternion.Identity);
            if (i % MaxGenerateOneFrame == 0) yield return null;
        }
    }
}
