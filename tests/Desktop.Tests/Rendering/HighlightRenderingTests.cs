using System.Numerics;
using Engine;

namespace Desktop.Tests.Rendering;

public sealed class HighlightRenderingTests
{
    static readonly Color Sky = new(0.2f, 0.3f, 0.8f);
    static readonly Color BoxRed = new(0.9f, 0.2f, 0.15f);
    static readonly Color OutlineGreen = new(0.1f, 0.9f, 0.2f);

    static void AssertClose(Color expected, (byte R, byte G, byte B) actual, string what, int tolerance = 4)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"{what}: expected {expected.ToHex()}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    /// <summary>An unlit red box at the origin seen head-on, so its colours are exact.</summary>
    static (Camera Camera, MeshRenderer Box) BoxScene()
    {
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        var box = SceneKit.Shape(MeshShape.Box, Vector3.Zero, Vector3.One, BoxRed);
        box.Unlit = true;
        return (camera, box);
    }

    [Fact]
    public void A_highlighted_box_is_tinted_and_outlined_and_plain_again_when_switched_off()
    {
        using var scene = new OffscreenScene();
        var (camera, box) = BoxScene();
        var highlight = box.SceneObject.AddComponent<Highlight>();
        highlight.OverlayColor = Color.White;
        highlight.OverlayAmount = 0.5f;
        highlight.OutlineColor = OutlineGreen;
        highlight.OutlineWidth = 0.1f;

        var image = scene.Render();
        var centre = image.At(camera.WorldToScreenPoint(Vector3.Zero));
        var rim = image.At(camera.WorldToScreenPoint(new Vector3(0.55f, 0f, -0.5f)));
        var rimAbove = image.At(camera.WorldToScreenPoint(new Vector3(0f, 0.55f, -0.5f)));
        var beyond = image.At(camera.WorldToScreenPoint(new Vector3(0.8f, 0f, -0.5f)));

        AssertClose(Color.Lerp(BoxRed, Color.White, 0.5f), centre, "tinted face");
        AssertClose(OutlineGreen, rim, "outline right of the box");
        AssertClose(OutlineGreen, rimAbove, "outline above the box");
        AssertClose(Sky, beyond, "sky beyond the outline");

        highlight.Enabled = false;
        image = scene.Render();
        AssertClose(BoxRed, image.At(camera.WorldToScreenPoint(Vector3.Zero)), "face without highlight");
        AssertClose(Sky, image.At(camera.WorldToScreenPoint(new Vector3(0.55f, 0f, -0.5f))), "no outline");
    }

    [Fact]
    public void The_highlight_covers_every_renderer_below_its_object_and_glows_past_the_outline()
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        var fighter = new SceneObject("Fighter");
        var body = SceneKit.Shape(MeshShape.Box, new Vector3(-0.8f, 0f, 0f), Vector3.One * 0.6f, BoxRed, fighter);
        var head = SceneKit.Shape(MeshShape.Sphere, new Vector3(0.8f, 0f, 0f), Vector3.One * 0.6f, BoxRed, fighter);
        body.Unlit = head.Unlit = true;
        var highlight = fighter.AddComponent<Highlight>();
        highlight.OutlineColor = OutlineGreen;
        highlight.OutlineWidth = 0.08f;
        highlight.GlowAmount = 1f;

        var image = scene.Render();
        AssertClose(OutlineGreen, image.At(camera.WorldToScreenPoint(new Vector3(-0.8f, 0.34f, -0.3f))), "outline of the body");
        AssertClose(OutlineGreen, image.At(camera.WorldToScreenPoint(new Vector3(0.8f, 0.34f, -0.3f))), "outline of the head");
        // Past the outline the halo mixes the outline colour into the sky.
        var halo = image.At(camera.WorldToScreenPoint(new Vector3(-0.8f, 0.41f, -0.3f)));
        var (skyR, skyG, skyB, _) = Sky.ToBytes();
        Assert.True(halo.G > skyG + 20 && halo.B < skyB - 20, $"halo ({halo.R}, {halo.G}, {halo.B}) should lean from the sky to green");
        AssertClose(Sky, image.At(camera.WorldToScreenPoint(new Vector3(-0.8f, 0.7f, -0.3f))), "sky beyond the halo");
        _ = skyR;
    }

    [Fact]
    public void Live_particles_are_drawn_as_dots_facing_the_camera()
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        var emitter = new SceneObject("Sparks").AddComponent<Engine.Particles.ParticleEmitter>();
        emitter.Rate = 0f;
        emitter.Bursts = [new(0f, 5)];
        emitter.StartSpeed = 0f;
        emitter.Shape = Engine.Particles.ParticleShape.Point;
        emitter.StartSize = 1f;
        emitter.StartColor = new Color(1f, 1f, 0f);
        emitter.Lifetime = 5f;

        var image = scene.Render();
        var centre = image.At(camera.WorldToScreenPoint(Vector3.Zero));
        Assert.True(centre.R > 200 && centre.G > 200 && centre.B < 100, $"the dot centre should be yellow, got ({centre.R}, {centre.G}, {centre.B})");
        AssertClose(Sky, image.At(camera.WorldToScreenPoint(new Vector3(0.8f, 0f, 0f))), "outside the dot");

        emitter.Clear();
        AssertClose(Sky, scene.Render().At(camera.WorldToScreenPoint(Vector3.Zero)), "after the particles are gone");
    }

    [Fact]
    public void Highlights_and_particles_draw_steady_frames_without_garbage()
    {
        using var scene = new OffscreenScene();
        var (_, box) = BoxScene();
        var highlight = box.SceneObject.AddComponent<Highlight>();
        highlight.OverlayAmount = 0.4f;
        highlight.OverlayAnimationSpeed = 1f;
        highlight.GlowAmount = 0.5f;
        var emitter = new SceneObject("Sparks").AddComponent<Engine.Particles.ParticleEmitter>();
        emitter.Rate = 200f;
        scene.Render();
        for (var i = 0; i < 5; i++) scene.DrawOnly();
        // Garbage made per draw shows in every batch; a one-off of the runtime's own (one full run saw 8168 bytes in a
        // single batch that did not come back) does not, so the batch is measured up to three times, quietest wins.
        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) scene.DrawOnly();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
        Assert.True(emitter.ParticleCount > 0);
    }
}
