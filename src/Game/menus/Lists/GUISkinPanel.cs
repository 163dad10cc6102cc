using System.Globalization;
using Engine;

namespace App;

/// <summary>
/// The skin list: every skin of the table, owned ones selectable, the others sold for cash at their price (whatever
/// their way of acquisition says). A tap shows the skin on the preview model at once. Cash short of the price opens
/// the coin window, whose video is worth 100 cash.
/// </summary>
public class GUISkinPanel : GuiListPanel<SkinDefine.Data>
{
    /// <summary>Cash a completed video of the coin window gives.</summary>
    public const int CoinVideoCash = 100;

    public const string CoinVideoPlacement = "skin_coin";

    public override List<SkinDefine.Data> GetAllData()
    {
        var skins = SkinManager.Instance.SkinHolder?.SkinDatas;
        if (skins is null) Log.Error("[GUISkinPanel] No skin table is set; the list is empty.");
        return skins is null ? [] : [.. skins];
    }

    protected override void FillButtonData(ButtonData data, SkinDefine.Data skin)
    {
        var owned = IsOwned(skin.Id);
        data.Data = skin;
        data.Image = data.InfoImage = GameSprites.Has(skin.IconSprite) ? GameSprites.Get(skin.IconSprite) : null;
        data.isRelease = data.isAcquired = owned;
        data.IsActive = true;
        data.IsMovie = false;
        data.IsBadge = false;
        data.IsLock = data.IsCoin = !owned;
        data.ConditionValue = skin.ConditionValue;
        data.IsSelect = Local.CurrentSkinId == skin.Id;
    }

    static bool IsOwned(int skinId)
    {
        foreach (var s in DataManager.Instance.UserData.SkinHolder.List)
            if (s.Id == skinId) return true;
        return false;
    }

    /// <summary>
    /// Shows the tapped skin; an owned one becomes current, one not owned is bought when the cash covers its price
    /// (taken, granted and saved together) or else the coin window opens.
    /// </summary>
    public override void OnButton_ListButton(int dispItemIndex, int index)
    {
        var d = ClickedData(dispItemIndex, index);
        if (d is null) return;
        var id = d.Data!.Id;
        ChangeBossUnitByID(id);
        var data = DataManager.Instance;
        if (!d.isAcquired && d.IsCoin)
        {
            if (IsOwned(id))
            {
                // A stale button of a skin bought meanwhile: it is owned, so nothing is paid again.
                Log.Warning($"[GUISkinPanel] Skin {id} is owned already; nothing is paid.");
                RefreshListData();
                return;
            }
            if (Local.Cash < d.ConditionValue)
            {
                OpenCoinWindow(d);
                return;
            }
            data.UserData.SkinHolder.List.Add(new DataDefine.SkinData { Id = id, Level = 0 });
            Local.CurrentSkinId = id;
            Local.Cash -= d.ConditionValue;
            data.SaveUserData();
            if (GUIManager.HasInstance) GUIManager.Instance.UpdateCoinNum();
            OpenInfoWindow(d);
            RefreshListData();
            ZorvoSDKManager.Instance.LogEventByUmeng("unlock_skin_success", "skin_type", id.ToString(CultureInfo.InvariantCulture));
        }
        else if (d.isAcquired)
        {
            Local.CurrentSkinId = id;
            data.SaveUserData();
            RefreshListData();
        }
    }

    public override void OpenCoinWindow(ButtonData data)
    {
        base.OpenCoinWindow(data);
        MenuAds.LogEventByUmengAdShow(CoinVideoPlacement);
    }

    public void OnButton_GetCoinRv() => MenuAds.PlayRewardAd(CoinVideoPlacement, GetCoinReward);

    /// <summary>A completed video: 100 cash, saved, and the coin window closes; a failed one changes nothing.</summary>
    public void GetCoinReward(bool isReward)
    {
        if (!isReward || !SceneObject.IsAlive()) return;
        Local.Cash = ResultReward.AddClamped(Local.Cash, CoinVideoCash);
        DataManager.Instance.SaveUserData();
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateCoinNum();
        OnButton_CloseCoinWindow();
        RefreshListData();
    }

    /// <summary>Replaces whatever stands at the preview place by a model of the skin, turned to the camera, its ragdoll off.</summary>
    public void ChangeBossUnitByID(int skinID)
    {
        ClearPreviewPlace();
        var model = CreatePreviewModel(skinID);
        if (model is null) return;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _playerUnit = model;
        DisablePuppet(model);
    }
}
