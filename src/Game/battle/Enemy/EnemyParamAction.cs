namespace App;

/// <summary>An enemy's number of actions; a data type nothing reads yet.</summary>
public class EnemyParamAction
{
    public int _actionNum = 1;
}
