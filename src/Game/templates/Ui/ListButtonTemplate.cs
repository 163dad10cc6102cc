using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One button of the title screen's lists, its parts in the order the lists find them: 0 the icon (its first child's
/// first child the name label), 1 a video mark, 2 the lock, 3 the price tag (its first child the currency or part
/// picture, whose first child is the price label), 4 a badge, 5 the green tick of the selection.
/// </summary>
public static class ListButtonTemplate
{
    public static readonly Vector2 Size = new(280f, 320f);

    public static Template Create(UiSprites sprites)
    {
        var coinIcon = sprites.Coin;
        return new Template("Ui/ListButton", o =>
        {
            var rect = RectTransform.Of(o);
            rect.SizeDelta = Size;
            var back = o.AddComponent<Image>();
            back.Sprite = sprites.Panel;
            back.Type = ImageType.Sliced;
            back.Color = new Color(0.93f, 0.94f, 1f);
            back.RaycastTarget = true;
            o.AddComponent<Button>();
            o.AddComponent<MyButton>();

            var icon = UiKit.Image("Image", o.Transform, UiKit.Anchors.Top, new Vector2(0f, -120f), new Vector2(200f, 200f), null, Color.White);
            var nameBar = UiKit.Rect("NameBar", icon.Transform, UiKit.Anchors.Bottom, new Vector2(0f, -10f), new Vector2(260f, 40f));
            UiKit.Label("Name", nameBar.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(260f, 40f), "", 32f, new Color(0.1f, 0.12f, 0.25f))
                .SceneObject.GetComponent<Outline>()!.Enabled = false;
            UiKit.Icon("Movie", o.Transform, UiKit.Anchors.TopRight, new Vector2(-40f, -40f), 56f, sprites.Play, TitleUiBuilder.Orange);
            UiKit.Icon("Lock", o.Transform, UiKit.Anchors.TopLeft, new Vector2(42f, -42f), 64f, sprites.Lock, new Color(0.35f, 0.38f, 0.45f));
            var coin = UiKit.Image("Coin", o.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 40f), new Vector2(240f, 64f), sprites.Pill,
                new Color(0.1f, 0.14f, 0.3f));
            var currency = UiKit.Icon("Currency", coin.Transform, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 50f, coinIcon, TitleUiBuilder.Gold);
            UiKit.Label("Price", currency.Transform, UiKit.Anchors.Centre, new Vector2(105f, 0f), new Vector2(170f, 56f), "0", 38f, Color.White);
            UiKit.Icon("Badge", o.Transform, UiKit.Anchors.TopRight, new Vector2(-30f, -30f), 40f, sprites.Circle, new Color(0.95f, 0.15f, 0.2f));
            var select = UiKit.Icon("Select", o.Transform, UiKit.Anchors.TopRight, new Vector2(-40f, -40f), 64f, sprites.Circle, TitleUiBuilder.Green);
            UiKit.Icon("Tick", select.Transform, UiKit.Anchors.Centre, Vector2.Zero, 44f, sprites.Check, Color.White);
        });
    }
}
