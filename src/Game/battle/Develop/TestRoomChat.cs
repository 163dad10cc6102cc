using Engine;

namespace App;

/// <summary>A placeholder of the network tests' room chat; it does nothing.</summary>
public class TestRoomChat : Component
{
}
