using Engine;
using Engine.UI;

namespace App;

/// <summary>One chest offer of the main menu: its rarity, how many items it gives and its price; a tap hands it to the chest panel.</summary>
public sealed class MainMenuUi_TreasureChestButton : Component
{
    public MainMenuUi_TreasureChestPanel? _panel;

    /// <summary>Carried along; every chest gives equipment.</summary>
    public TreasureDefine.ChestType ChestType = TreasureDefine.ChestType.Equipment;

    public TreasureDefine.RareType RareType = TreasureDefine.RareType.Common;
    public int Count = 1;
    public TreasureDefine.Condition Condition = TreasureDefine.Condition.Money;

    /// <summary>The price in money or crystals.</summary>
    public int Value;

    protected override void OnStarted() => GetComponent<Button>()?.OnClick.AddListener(Open);

    public void Open() => _panel?.Open(ChestType, RareType, Condition, Count, Value);
}
