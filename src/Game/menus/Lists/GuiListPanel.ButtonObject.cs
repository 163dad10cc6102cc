using Engine;
using Engine.UI;

namespace App;

public abstract partial class GuiListPanel<TData>
{
    /// <summary>One list button's parts, found by child position: icon, video mark, lock, price tag, badge, selection mark.</summary>
    public class ButtonObject
    {
        public Button? Button;
        public Image? Image;
        public SceneObject? Movie;
        public SceneObject? Lock;
        public SceneObject? Coin;
        public SceneObject? Badge;
        public SceneObject? Select;

        /// <summary>The label on the price tag's first child's first child.</summary>
        public Text? CoinText;

        /// <summary>The label on the icon's first child's first child (the skill list writes the skill's name there).</summary>
        public Text? SkillNameText;

        /// <summary>The price tag's first child's image (the skill list shows the part's picture there).</summary>
        public Image? CoinIcon;

        public static ButtonObject From(Button button)
        {
            var t = button.Transform;
            SceneObject? Child(int i) => i < t.ChildCount ? t.GetChild(i).SceneObject : null;
            var image = Child(0);
            var coin = Child(3);
            return new ButtonObject
            {
                Button = button,
                Image = image?.GetComponent<Image>(),
                Movie = Child(1),
                Lock = Child(2),
                Coin = coin,
                Badge = Child(4),
                Select = Child(5),
                CoinText = GrandChild(coin)?.GetComponent<Text>(),
                SkillNameText = GrandChild(image)?.GetComponent<Text>(),
                CoinIcon = coin is not null && coin.Transform.ChildCount > 0 ? coin.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null,
            };
        }

        static SceneObject? GrandChild(SceneObject? obj)
        {
            if (obj is null || obj.Transform.ChildCount == 0) return null;
            var first = obj.Transform.GetChild(0);
            return first.ChildCount > 0 ? first.GetChild(0).SceneObject : null;
        }
    }
}
