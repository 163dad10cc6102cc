using Engine;
using Engine.UI;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>The window that says the price cannot be paid (the skin list also offers a video there).</summary>
    public class CoinWindow
    {
        public SceneObject? Window;
        public Text? rewardCashText;
        public Text? lastTimesText;
    }
}
