using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One chest slot, on the result screen's champion panel and on the shop's chest cards: the closed and open sprites
/// of the chest's grade, a button that reports the slot's index, and an animator with the states "open" and
/// "CloseIcon" that the result screen drives (the shop switches the three images through <see cref="ChangeUIState"/>).
/// </summary>
public sealed class ResultChestItem : Component
{
    public Image? closeChestImg;
    public Image? openChestImg;
    public Image? noneChestImg;

    /// <summary>Sprites by chest grade (G1 to G5).</summary>
    public List<Sprite> closeChestSpriteList = [];
    public List<Sprite> openChestSpriteList = [];

    public Button? button;
    public UiStateAnimator? animator;

    public int index;
    public Action<int>? mCloseCallback;
    public ChestInfoDefine.Data? mChestData;

    /// <summary>The closed-chest sprite, which the champion panel's second step shows for the chests still closed.</summary>
    public Sprite? mSprite;

    ChestUIState _chestUIState;

    public ChestUIState ChestUIState
    {
        get => _chestUIState;
        set => _chestUIState = value;
    }

    protected override void OnStarted() { }

    public void SetData(int _index, ChestInfoDefine.Data? _data, Action<int>? _closeCallback)
    {
        mChestData = _data;
        index = _index;
        ChestUIState = ChestUIState.None;
        var grade = _data is null ? 0 : (int)_data.Grade;
        var open = SpriteAt(openChestSpriteList, grade, "open");
        var close = SpriteAt(closeChestSpriteList, grade, "closed");
        if (openChestImg is not null) { openChestImg.Sprite = open; openChestImg.SetNativeSize(); }
        if (closeChestImg is not null) { closeChestImg.Sprite = close; closeChestImg.SetNativeSize(); }
        mSprite = close;
        mCloseCallback = _closeCallback;
    }

    public void ChangeUIState(ChestUIState _state)
    {
        noneChestImg?.SceneObject.SetActive(false);
        closeChestImg?.SceneObject.SetActive(false);
        openChestImg?.SceneObject.SetActive(false);
        var shown = _state switch
        {
            ChestUIState.None => noneChestImg,
            ChestUIState.Close => closeChestImg,
            ChestUIState.Open => openChestImg,
            _ => null,
        };
        shown?.SceneObject.SetActive(true);
    }

    /// <summary>The animator state of the result screen ("open", "CloseIcon"); a slot without one only logs.</summary>
    public void PlayAnimation(string state)
    {
        if (animator is null) Log.Warning($"[ResultChestItem] Slot {index} has no animator for \"{state}\".");
        else animator.Play(state);
    }

    public void OnButton_ChestItem()
    {
        Log.Info("click chest item, index : " + index);
        mCloseCallback?.Invoke(index);
    }

    Sprite? SpriteAt(List<Sprite> list, int grade, string kind)
    {
        if (grade >= 0 && grade < list.Count) return list[grade];
        if (list.Count > 0) Log.Warning($"[ResultChestItem] No {kind} sprite for chest grade {grade}; the first one is shown.");
        return list.Count > 0 ? list[0] : null;
    }
}
