using Engine;
using Engine.Physics;

namespace App;

/// <summary>A development aid: the touch joystick drives the object's rigid body across the ground.</summary>
public class TestPlayer : Component
{
    public float _speed = 0.2f;

    protected override void OnFrame()
    {
        if (GetComponent<RigidBody>() is not { } body) return;
        body.Velocity = App.MyInput.InputManager.Instance.JoystickGesture.VectorXZCameraRotation * _speed * Define.DeltaTime;
    }
}
