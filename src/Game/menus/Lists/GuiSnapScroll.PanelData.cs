using Engine.UI;

namespace App;

public partial class GuiSnapScroll
{
    /// <summary>One of the three recycled panels: its rectangle (moved by its local x), the item it shows and its fixed slot.</summary>
    public class PanelData
    {
        public RectTransform PanelRect;
        public int ItemIndex;
        public int PanelIndex;

        public PanelData(RectTransform panelRect, int itemIndex, int panelIndex)
        {
            PanelRect = panelRect;
            ItemIndex = itemIndex;
            PanelIndex = panelIndex;
        }
    }
}
