namespace App;

/// <summary>A coin of an enemy's reward: only a show, since the money was credited before it appeared; collected, it vanishes.</summary>
public class DropItem_Coin : DropItemBase
{
}
