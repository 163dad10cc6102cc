using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>The coin bar: the title screen's two currencies, cash and gems, as whole numbers.</summary>
public sealed class GUICoinCanvas : Component
{
    public Text? clashCountText;
    public Text? gemCountText;

    protected override void OnStarted() => SetData();

    /// <summary>Writes the saved balances onto the bar.</summary>
    public void SetData()
    {
        var local = DataManager.Instance.LocalUserData;
        if (clashCountText is not null) clashCountText.Content = ((int)local.Cash).ToString(CultureInfo.InvariantCulture);
        if (gemCountText is not null) gemCountText.Content = ((int)local.Gem).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The same refresh under the name older screens used.</summary>
    public void UpdateCoin() => SetData();
}
