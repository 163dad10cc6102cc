using System.Numerics;
using Engine;
using Engine.Services;

namespace App;

/// <summary>
/// The title page's way into the main menu: a button left of PLAY, clear of the map card and the side columns, bound
/// to the scene's <see cref="MySceneBase.GoTitleScene"/>.
/// </summary>
public static class TitleMenuButtonBuilder
{
    public static void Build(Transform parent, UiSprites sprites)
    {
        // The PLAY button spans 600 of the 1080 reference pixels around the bottom centre; this sits in the gap at its left.
        var button = UiKit.Button("MainMenu", parent, UiKit.Anchors.Bottom, new Vector2(-420f, 150f), new Vector2(190f, 150f), sprites.Panel,
            TitleUiBuilder.Orange);
        UiKit.Label("Text", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(180f, 70f), Localization.Translate("Menu"), 44f,
            Color.White);
        button.OnClick.AddListener(() => SceneManager.Instance.GetNowScene<TitleScene>()?.GoTitleScene());
    }
}
