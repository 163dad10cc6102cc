using Engine;
using Engine.UI;

namespace App;

/// <summary>A placeholder the title screen carries beside the coin bar; it has no behaviour of its own.</summary>
public class TitleUi_Coin : Component
{
    public SceneObject? _root;
    public Text? _coinNumText;
    public Text? _gemNumText;
}
