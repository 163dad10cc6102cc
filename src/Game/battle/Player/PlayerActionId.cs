namespace App;

/// <summary>The fighter's chosen footwork action and the action of the keyboard attack key.</summary>
public struct PlayerActionId(int footworkId, int attackId)
{
    /// <summary>The footwork action now chosen: 0 bare hands, 1 melee weapon, 2 gun.</summary>
    public int FootworkId = footworkId;

    /// <summary>The action the development attack key starts.</summary>
    public int AttackId = attackId;

    public void SetFootworkId(int id) => FootworkId = id;
}
