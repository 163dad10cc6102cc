using Engine;
using Engine.UI;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>The window that shows what was just bought or unlocked.</summary>
    public class InfoWindow
    {
        public SceneObject? Window;
        public Image? BossImage;
    }
}
