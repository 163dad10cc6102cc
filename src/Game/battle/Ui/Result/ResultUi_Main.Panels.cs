using Engine;
using Engine.UI;

namespace App;

/// <summary>The result screen's groups of scene references, set by the scene's builder.</summary>
public sealed partial class ResultUi_Main
{
    /// <summary>The screen's states; the number is the <see cref="GUIBase"/> state.</summary>
    public enum ResultState
    {
        None = 0,
        ResultPanel = 1,
        RewardPanel = 2,
        ChampionPanel = 3,
        LevelSuccPanel = 4,
        LevelFailedPanel = 5,
        LevelRewardPanel = 6,
        Max = 7,
    }

    public sealed class ResultObject
    {
        /// <summary>The result canvas's own top object, so the screen shows even while the stage hides its canvases.</summary>
        public SceneObject? _root;
        public SceneObject? _resultPanel;
        public SceneObject? _rewardPanel;
        public SceneObject? _championPanel;
        public SceneObject? _levelSuccPanel;
        public SceneObject? _levelFailedPanel;
        public SceneObject? _levelRewardPanel;
    }

    public sealed class ResultPanel
    {
        public SceneObject? _victoryGo;
        public SceneObject? _defeatGo;
        public Text? cupCount;
        public List<ResultRankItem> resultRankLis = [];
    }

    /// <summary>The amounts and doubling rates one panel shows (the PVP reward panel and both level panels).</summary>
    public class RewardPanel
    {
        public Text? _rewardCoinText;
        public Text? _rewardGemText;
        public Text? _rewardClashRateText;
        public Text? _rewardGemRateText;

        /// <summary>The doubling and next buttons, made unusable once the panel has paid and moved on.</summary>
        public Button? _doubleButton;
        public Button? _nextButton;
    }

    public sealed class LevelSuccPanel : RewardPanel
    {
        public Image? _mapBg;
        public Image? _maskMap;
        public Image? _mapImage;
        public Text? _unlockProgressText;
    }

    public sealed class ChampionPanel
    {
        public List<ResultChestItem> _chestList = [];
        public SceneObject? _championMainPanel;
        public ChampionRewardPanel? _championRewardPanel;
        public SceneObject? _mainFirstStepGO;
        public SceneObject? _mainSecondStepGO;
        public Image? _chestIcon01;
        public Image? _chestIcon02;
        public Button? _openAllButton;
    }

    public sealed class LevelRewardPanel
    {
        public Text? _winTitleText;
        public Text? _skillName;
        public Text? _skillCount;
        public Image? _icon;
        public Button? _getButton;
        public Button? _skipButton;
    }
}
