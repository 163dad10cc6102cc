/*
 * Builds the settings popup and ties its controls to one GuiSetting component, which receives the
 * clicks and keeps references to the on and off pills. Build adds that component first, because
 * the close button, both switches and the privacy pill are bound to its methods, and then calls
 * Switch for the sound row and the vibration row. Nothing here chooses which pill of a pair is
 * showing.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The settings window of the title screen: the sound and vibration switches (a green "on" pill with a tick or a grey
/// "off" pill with a cross) and the privacy-policy link. The window starts hidden; a side button opens it.
/// </summary>
public static class TitleSettingsBuilder
{
    public static GuiSetting Build(Transform root, UiSprites sprites)
    {
        var cross = SpriteFactory.Icon(IconShape.Cross, 96);
        var element = UiKit.Stretch("Settings", root);
        // The component sits on the stretched outer object and not on the window, so switching the
        // window off below leaves the component's own object active.
        var setting = element.SceneObject.AddComponent<GuiSetting>();
        var (window, body) = PopupKit.Popup("SettingWindow", element.Transform, Vector2.Zero, new Vector2(840f, 760f), "Settings", sprites);
        var o = setting._settingObject;
        o._root = element.SceneObject;
        o._windowRoot = window;
        o._settingPanel = body.SceneObject;
        PopupKit.CloseButton(body.Transform, sprites, cross).OnClick.AddListener(setting.OnButton_Close);

        var audio = Switch(body.Transform, "Audio", new Vector2(0f, 110f), "Sound", sprites, cross);
        audio.Button.OnClick.AddListener(setting.OnButton_Audio);
        (o._audioCheckOnImage, o._audioCheckOffImage) = (audio.On, audio.Off);
        var vibration = Switch(body.Transform, "Vibration", new Vector2(0f, -50f), "Vibration", sprites, cross);
        vibration.Button.OnClick.AddListener(setting.OnButton_Vibration);
        (o._vibrationCheckOnImage, o._vibrationCheckOffImage) = (vibration.On, vibration.Off);

        PopupKit.Pill("Privacy", body.Transform, UiKit.Anchors.Bottom, new Vector2(0f, 100f), new Vector2(520f, 110f),
            Localization.Translate("Privacy Policy"), new Color(0.2f, 0.5f, 0.95f), sprites).OnClick.AddListener(setting.OnButton_OpenPrivacy);
        window.SetActive(false);
        return setting;
    }

    /// <summary>
    /// Makes one row and returns the button with both pills, so that Build can bind the click and
    /// store the pair. Rows are 130 high and centred at 110 and -50, which leaves a gap of 30.
    /// </summary>
    static (Button Button, SceneObject On, SceneObject Off) Switch(Transform parent, string name, Vector2 position, string term,
        UiSprites sprites, Sprite cross)
    {
        var row = UiKit.Rect(name, parent, UiKit.Anchors.Centre, position, new Vector2(720f, 130f));
        UiKit.Label("Label", row.Transform, new Vector2(0f, 0.5f), new Vector2(190f, 0f), new Vector2(360f, 90f), Localization.Translate(term),
            54f, Color.White, TextAnchor.MiddleLeft);
        // The button's own pill has alpha 0: the player sees the On and Off pills, laid over it at
        // the same size.
        var button = UiKit.Button("Switch", row.Transform, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(220f, 110f), sprites.Pill,
            new Color(1f, 1f, 1f, 0f));
        var on = UiKit.Image("On", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(220f, 110f), sprites.Pill, TitleUiBuilder.Green);
        // The tick sits 55 in from the right end and the cross 55 in from the left, so the mark
        // changes side with the state.
        UiKit.Icon("Tick", on.Transform, new Vector2(1f, 0.5f), new Vector2(-55f, 0f), 70f, sprites.Check, Color.White);
        var off = UiKit.Image("Off", button.Transform, UiKit.Anchors.Centre, Vector2.Zero, new Vector2(220f, 110f), sprites.Pill, TitleUiBuilder.Grey);
        UiKit.Icon("Cross", off.Transform, new Vector2(0f, 0.5f), new Vector2(55f, 0f), 60f, cross, Color.White);
        return (button, on.SceneObject, off.SceneObject);
    }
}
