using Engine;
using Engine.UI;

namespace App;

public partial class TitleUi_Main
{
    /// <summary>One upgrade row: pay with cash or with a rewarded video, or the cap marker.</summary>
    public class LevelUp
    {
        public LvUpType type;
        public Button? CoinButton;
        public Button? MovieButton;
        public SceneObject? MaxGo;

        /// <summary>The value the next upgrade reaches.</summary>
        public Text? LvText;

        /// <summary>Not written by the page.</summary>
        public Text? LvPlusText;

        /// <summary>The cash price.</summary>
        public Text? CoinNumText;
    }
}
