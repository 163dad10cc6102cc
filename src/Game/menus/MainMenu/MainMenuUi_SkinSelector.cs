using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The skin selector: a grid of every skin, a detail area with the selected skin's name and four stat bars, the buy
/// button the skin's own condition asks for (money or crystals), and the button that makes an owned skin current.
/// A purchase pays, adds the skin, makes it current and saves at once.
/// <para>What a skin costs is always read from the skin itself: a buy button bound to another condition buys
/// nothing. A skin sold for real money cannot be bought here (the game has no store), so it shows no buy button and
/// is never handed out for nothing.</para>
/// </summary>
public sealed class MainMenuUi_SkinSelector : Component
{
    public delegate void ActionEvent(bool isOpen);

    public MainMenuUi_SkinCollection? SkinCollection;
    public MainMenu_CurrentCharacterController? CurrentCharacterController;
    public Text? NameText;
    public Button? SelectButton;
    public Text? SelectedText;
    public Button? UpdateButton;
    public Text? LevelMaxText;
    public Button? CoinBuyButton;
    public Button? CrystalBuyButton;
    public Button? PayBuyButton;
    public Text? CoinBuyValueText;
    public Text? CrystalBuyValueText;
    public MainMenuUi_SkinParamUnit? ParamHp;
    public MainMenuUi_SkinParamUnit? ParamAttack;
    public MainMenuUi_SkinParamUnit? ParamDefence;
    public MainMenuUi_SkinParamUnit? ParamSpeed;

    public event ActionEvent? OpenAndCloseHandler;

    public int SelectId;
    public DataDefine.SkinData? Data;
    public SkinDefine.Data? SkinData;
    public bool _isOpenCheck;

    public int CurrentId => DataManager.Instance.LocalUserData.CurrentSkinId;

    protected override void OnStarted() => SceneObject.SetActive(false);

    public void Open()
    {
        _isOpenCheck = true;
        SceneObject.SetActive(true);
        OpenAndCloseHandler?.Invoke(true);
        SelectId = CurrentId;
        Reflash();
        SkinCollection?.Reflash();
        _isOpenCheck = false;
    }

    public void Close()
    {
        SceneObject.SetActive(false);
        OpenAndCloseHandler?.Invoke(false);
    }

    public void Reflash()
    {
        Data = Owned(SelectId);
        SkinData = SkinManager.Instance.SkinHolder?.GetData(SelectId);
        if (NameText is not null) NameText.Content = SkinData?.Name ?? "";
        Show(CoinBuyButton, false);
        Show(CrystalBuyButton, false);
        Show(PayBuyButton, false);
        if (Data is not null)
        {
            Show(SelectButton, SelectId != CurrentId);
            SelectedText?.SceneObject.SetActive(SelectId == CurrentId);
        }
        else
        {
            var price = (SkinData?.ConditionValue ?? 0).ToString(CultureInfo.InvariantCulture);
            switch (SkinData?.AcquisitionCondition)
            {
                case SkinDefine.AcquisitionCondition.Crystal:
                    Show(CrystalBuyButton, true);
                    if (CrystalBuyValueText is not null) CrystalBuyValueText.Content = price;
                    break;
                case SkinDefine.AcquisitionCondition.Coin:
                    Show(CoinBuyButton, true);
                    if (CoinBuyValueText is not null) CoinBuyValueText.Content = price;
                    break;
            }
            Show(SelectButton, false);
            SelectedText?.SceneObject.SetActive(false);
            Show(UpdateButton, false);
            LevelMaxText?.SceneObject.SetActive(false);
        }
        if (SkinData is null) return;
        var animate = !_isOpenCheck;
        ParamHp?.SetValue(SkinData.HitPoint, animate);
        ParamAttack?.SetValue(SkinData.AttackRatio * 100f, animate);
        ParamDefence?.SetValue(SkinData.DefenceRatio * 300f, animate);
        ParamSpeed?.SetValue(SkinData.MoveSpeedRatio * 50f, animate);
    }

    public void OnSelectCell(int cellId)
    {
        SelectId = cellId;
        Reflash();
    }

    /// <summary>Makes the selected skin current, if it is owned.</summary>
    public void OnButton_Decide()
    {
        if (Owned(SelectId) is null)
        {
            Log.Warning($"[MainMenuUi_SkinSelector] Skin {SelectId} is not owned; the current skin stays {CurrentId}.");
            return;
        }
        DataManager.Instance.LocalUserData.CurrentSkinId = SelectId;
        DataManager.Instance.SaveUserData();
        Reflash();
        SkinCollection?.Reflash();
    }

    public void OnButton_GetSkin()
    {
        if (SkinData is not null) OnButton_GetSkin(SkinData.AcquisitionCondition, SkinData.ConditionValue);
    }

    public void OnButton_GetSkin_None() => OnButton_GetSkin(SkinDefine.AcquisitionCondition.None, 0);

    public void OnButton_GetSkin_Coin() => OnButton_GetSkin(SkinDefine.AcquisitionCondition.Coin, SkinData?.ConditionValue ?? 0);

    public void OnButton_GetSkin_Crystal() => OnButton_GetSkin(SkinDefine.AcquisitionCondition.Crystal, SkinData?.ConditionValue ?? 0);

    public void OnButton_GetSkin_Pay() => OnButton_GetSkin(SkinDefine.AcquisitionCondition.Pay, 0);

    /// <summary>
    /// Buys the selected skin. Nothing happens for an owned skin, for a condition other than the skin's own (so the
    /// price is always the skin's), for a skin that is not for sale here (None, or Pay without a store), or when the
    /// balance is short.
    /// </summary>
    public void OnButton_GetSkin(SkinDefine.AcquisitionCondition condition, int value)
    {
        if (SkinData is null || Owned(SelectId) is not null || condition == SkinDefine.AcquisitionCondition.None) return;
        if (condition != SkinData.AcquisitionCondition)
        {
            Log.Warning($"[MainMenuUi_SkinSelector] Skin {SelectId} is sold by {SkinData.AcquisitionCondition}, not {condition}; nothing is bought.");
            return;
        }
        value = SkinData.ConditionValue;
        var user = DataManager.Instance.UserData;
        switch (condition)
        {
            case SkinDefine.AcquisitionCondition.Crystal:
                if (user.Crystal < value) return;
                user.Crystal -= value;
                break;
            case SkinDefine.AcquisitionCondition.Coin:
                if (user.Money < value) return;
                user.Money -= value;
                break;
            default:
                Log.Warning($"[MainMenuUi_SkinSelector] Skin {SelectId} is sold in a store this game does not have; nothing is granted.");
                return;
        }
        user.SkinHolder.List.Add(new DataDefine.SkinData { Id = SelectId, Level = 0 });
        DataManager.Instance.LocalUserData.CurrentSkinId = SelectId;
        DataManager.Instance.SaveUserData();
        Reflash();
        SkinCollection?.Reflash();
        var scene = SceneObject.FindFirst<MainMenuScene>();
        if (scene is not null && scene.IsAlive()) scene.Header?.Refresh();
    }

    static DataDefine.SkinData? Owned(int id) => DataManager.Instance.UserData.SkinHolder.List.Find(s => s.Id == id);

    static void Show(Button? button, bool shown) => button?.SceneObject.SetActive(shown);
}
