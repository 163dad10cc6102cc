namespace App;

/// <summary>
/// One row of the PVP rank list: the fighter shown (null when the battle's lists hold no record for that place),
/// its 0-based place and whether it is still fighting.
/// </summary>
public readonly record struct ResultRankRow(UserInfoDetail? Record, int PlaceIndex, bool IsInGame);
