using Engine;

namespace App;

/// <summary>The title screen's popups and lists, each bound to its side button.</summary>
public static class TitleMenusBuilder
{
    public static void Build(TitleSideButtonsBuilder.Openers openers, Transform root, UiSprites sprites)
    {
        var settings = TitleSettingsBuilder.Build(root, sprites);
        openers.Settings.OnClick.AddListener(settings.OnButton_Open);
    }
}
