using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's popup windows: a dimmed backdrop over the whole page that takes every press (so nothing behind
/// a popup can be tapped), a rounded window with its title, and a round close button at its top-right corner.
/// </summary>
public static class PopupKit
{
    static readonly Color Backdrop = new(0f, 0f, 0.05f, 0.6f);
    static readonly Color Window = new(0.1f, 0.16f, 0.32f, 0.98f);
    static readonly Color CloseRed = new(0.9f, 0.25f, 0.3f);

    /// <summary>The backdrop (the object to show and hide) and the window on it, at <paramref name="position"/> from the centre.</summary>
    public static (SceneObject Root, RectTransform Window) Popup(string name, Transform parent, Vector2 position, Vector2 size,
        string titleTerm, UiSprites sprites)
    {
        var root = UiKit.Image(name, parent, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(1080f, 1920f), null, Backdrop, raycast: true);
        var window = UiKit.Image("Window", root.Transform, UiKit.Anchors.Centre, position, size, sprites.Panel, Window, raycast: true);
        UiKit.Label("Title", window.Transform, UiKit.Anchors.Top, new Vector2(0f, -70f), new Vector2(size.X - 200f, 90f),
            Localization.Translate(titleTerm), 64f, TitleUiBuilder.Gold);
        return (root.SceneObject, RectTransform.Of(window.SceneObject));
    }

    /// <summary>A round red button with a cross at the window's top-right corner.</summary>
    public static Button CloseButton(Transform window, UiSprites sprites, Sprite cross)
    {
        var close = UiKit.Button("Close", window, UiKit.Anchors.TopRight, new Vector2(-20f, -20f), new Vector2(110f), sprites.Circle, CloseRed);
        UiKit.Icon("Cross", close.Transform, UiKit.Anchors.Centre, Vector2.Zero, 60f, cross, Color.White);
        return close;
    }

    /// <summary>A wide pill button with a caption.</summary>
    public static Button Pill(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color color,
        UiSprites sprites)
    {
        var button = UiKit.Button(name, parent, anchor, position, size, sprites.Pill, color);
        UiKit.Label("Text", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, size - new Vector2(30f, 20f), caption, 46f, Color.White);
        return button;
    }
}
