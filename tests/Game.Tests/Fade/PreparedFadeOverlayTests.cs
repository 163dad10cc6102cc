using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Fade;

/// <summary>A scene that places the fade manager with an overlay of its own: scene changes fade through that overlay.</summary>
public sealed class PreparedFadeOverlayTests : GameTest
{
    const string SceneName = "PreparedFade";

    static readonly Sprite Vignette = SpriteFactory.Gradient(4, 4, Color.Black, new Color(0.2f, 0f, 0.3f, 1f));

    static readonly Color Authored = new(0.1f, 0.2f, 0.6f, 0f);

    public enum Setup { Prepared, PreparedWithoutLook, PreparedWithoutImage, NotPrepared }

    Image? _authoredImage;

    void PlaceManager(Setup setup)
    {
        RegisterScene(SceneName, () =>
        {
            var obj = new SceneObject("Fade");
            var manager = obj.AddComponent<FadeManager>();
            manager.m_IsSetup = setup != Setup.NotPrepared;
            manager.m_FadeShader = setup == Setup.PreparedWithoutLook ? null : Vignette;
            obj.AddComponent<Canvas>().SortingOrder = 900;
            var rect = RectTransform.Create("Curtain", obj.Transform);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            if (setup == Setup.PreparedWithoutImage) return;
            _authoredImage = rect.SceneObject.AddComponent<Image>();
            _authoredImage.Color = Authored;
            _authoredImage.RaycastTarget = false;
        });
        LoadNow(SceneName);
    }

    [Fact]
    public void Scene_change_fades_through_the_prepared_image_with_its_colour_and_look()
    {
        PlaceManager(Setup.Prepared);
        var fader = FadeManager.Instance;
        Assert.Equal("Fade", fader.SceneObject.Name);
        Assert.Same(Vignette, _authoredImage!.Sprite);
        Assert.Equal(1, fader.Transform.ChildCount);

        fader.LoadScene(SceneDefine.TitleScene.Name);
        Host.Step(10);

        var halfway = _authoredImage.Color;
        Assert.Equal((Authored.R, Authored.G, Authored.B), (halfway.R, halfway.G, halfway.B));
        Assert.Equal(0.5f, halfway.A, 4);
        Host.Step(10);
        Assert.IsType<TitleScene>(SceneManager.Instance.NowScene);
        Assert.True(_authoredImage.IsAlive());
        Assert.Same(_authoredImage, UiSystem.Current.DrawList[^1].Graphic);
        Host.Step(20);
        Assert.Equal(FadeManager.Fade.None, fader.FadeState);
        Assert.InRange(_authoredImage.Color.A, -1e-6f, 1e-6f);
    }

    public static TheoryData<Setup, string?, bool> Fallbacks => new()
    {
        // A missing look keeps the authored sprite; the image is still the overlay.
        { Setup.PreparedWithoutLook, "no fade look", true },
        // No image to fade through: the built black overlay takes over, so the load is still covered.
        { Setup.PreparedWithoutImage, "needs an image on the manager's first child", false },
        // Not prepared: the child is ignored and the manager builds its own, without a word.
        { Setup.NotPrepared, null, false },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void Incomplete_or_absent_setup_is_logged_and_still_covers_the_screen(Setup setup, string? logged, bool usesAuthored)
    {
        PlaceManager(setup);
        var fader = FadeManager.Instance;

        fader.LoadScene(SceneDefine.TitleScene.Name);
        Host.Step(10);

        var top = (Image)UiSystem.Current.DrawList[^1].Graphic;
        Assert.Equal(0.5f, top.Color.A, 4);
        if (usesAuthored)
        {
            Assert.Same(_authoredImage, top);
            Assert.Null(top.Sprite);
        }
        else
        {
            Assert.Equal("Image", top.SceneObject.Name);
            Assert.Equal((0f, 0f, 0f), (top.Color.R, top.Color.G, top.Color.B));
        }
        if (logged is null) Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("FadeManager", StringComparison.Ordinal));
        else Assert.True(LogSink.Contains(logged, setup == Setup.PreparedWithoutImage ? LogLevel.Error : LogLevel.Warning));
    }
}
