namespace App;

/// <summary>How a chest card is paid; it only picks the card's log line.</summary>
public enum ChestGetType
{
    Free = 0,
    Gem = 1,
    RV = 2,
    Max = 3,
}
