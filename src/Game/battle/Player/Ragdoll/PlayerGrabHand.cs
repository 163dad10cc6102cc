using Engine;

namespace App;

/// <summary>
/// A grabbing hand on a hand bone of the fighter's skin: it holds a downed fighter by the head or a map weapon, and
/// throws or lets go of it when the holder's input asks.
/// </summary>
public class PlayerGrabHand : Component
{
    /// <summary>What a fighter holds.</summary>
    public enum TargetType
    {
        None = 0,
        Player = 1,
        Weapon = 2,
    }

    /// <summary>The hand holds something.</summary>
    public bool IsGrabbing { get; set; }

    /// <summary>A throw (or a weapon's release) was asked this frame.</summary>
    public bool IsThrowing { get; set; }

    public void SetGrabTarget(PlayerBase target) { }

    public void UpdateThrowCheck() { }

    public void UpdateThrowCheckByWeapon() { }

    public void UpdateResetCheck() { }

    public void UpdateResetCheckByWeapon() { }

    public void CancelThrow() { }

    public void ResetOtherPlayer() { }

    public void ResetOtherWeapon() { }
}
