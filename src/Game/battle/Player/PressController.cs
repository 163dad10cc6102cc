using Engine;

namespace App;

/// <summary>Switches the character's press collider (a child object on the Press layer) on and off.</summary>
public sealed class PressController : Component
{
    public SceneObject? PressCollider;

    public void SetEnable() => PressCollider?.SetActive(true);

    public void SetDisable() => PressCollider?.SetActive(false);
}
