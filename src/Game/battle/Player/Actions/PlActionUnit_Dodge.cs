namespace App;

/// <summary>The dodge: a short dash along the flick, untouchable for most of it.</summary>
public class PlActionUnit_Dodge : ActionUnit_OneMotion<PlayerBase>
{
    public float DodgeSpeed = 10f;
}
