using System.Numerics;
using Engine;
using Engine.Services;

namespace App;

/// <summary>The title page's way into the main menu: a button under the level pill bound to the scene's <see cref="MySceneBase.GoTitleScene"/>.</summary>
public static class TitleMenuButtonBuilder
{
    public static void Build(Transform parent, UiSprites sprites)
    {
        var button = UiKit.Button("MainMenu", parent, UiKit.Anchors.TopLeft, new Vector2(180f, -290f), new Vector2(280f, 90f), sprites.Pill,
            TitleUiBuilder.Orange);
        UiKit.Label("Text", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(260f, 70f), Localization.Translate("Menu"), 44f,
            Color.White);
        button.OnClick.AddListener(() => SceneManager.Instance.GetNowScene<TitleScene>()?.GoTitleScene());
    }
}
