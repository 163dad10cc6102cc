using Engine;

namespace App;

/// <summary>An empty marker some menu objects carry; it does nothing.</summary>
public class RotateUI : Component
{
}
