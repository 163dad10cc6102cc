namespace App;

/// <summary>Look of a chest slot: no chest, closed, open. Opened is kept for the table's numbering and never used.</summary>
public enum ChestUIState
{
    None = 0,
    Close = 1,
    Open = 2,
    Opened = 3,
    Max = 4,
}
