using System.Numerics;
using Engine;
using static Desktop.Tests.PixelImage;

namespace Desktop.Tests.Rendering;

public sealed class SceneRenderingTests
{
    static readonly Color Sky = new(0.2f, 0.3f, 0.8f);
    static readonly Color Grass = new(0.3f, 0.8f, 0.3f);
    static readonly Color BoxRed = new(0.9f, 0.2f, 0.15f);
    static readonly Color BallBlue = new(0.15f, 0.3f, 0.95f);

    static void AssertClose(Color expected, (byte R, byte G, byte B) actual, int tolerance = 3)
    {
        var (r, g, b, _) = expected.ToBytes();
        Assert.True(Math.Abs(r - actual.R) <= tolerance && Math.Abs(g - actual.G) <= tolerance && Math.Abs(b - actual.B) <= tolerance,
            $"expected {expected.ToHex()}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    static void AssertDominant(char channel, (byte R, byte G, byte B) p, string what)
    {
        var ok = channel switch
        {
            'R' => p.R > p.G && p.R > p.B,
            'G' => p.G > p.R && p.G > p.B,
            _ => p.B > p.R && p.B > p.G,
        };
        Assert.True(ok, $"{what} should be mostly {channel}, got ({p.R}, {p.G}, {p.B})");
    }

    [Fact]
    public void LitBoxAndBallOnAPlaneShowBackgroundLightShadeAndShadow()
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 3f, -6f), new Vector3(0f, 0.5f, 0f), Sky);
        // Light from above and behind the objects: tops lit, the faces towards the camera in shade.
        SceneKit.Light(new Vector3(0.3f, -1f, -0.6f));
        SceneKit.Shape(MeshShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Grass);
        SceneKit.Shape(MeshShape.Box, new Vector3(-1.3f, 0.5f, 0f), Vector3.One, BoxRed);
        SceneKit.Shape(MeshShape.Sphere, new Vector3(1.3f, 0.5f, 0f), Vector3.One, BallBlue);
        SceneKit.Shape(MeshShape.Box, new Vector3(0f, 2f, 0f), Vector3.One, Color.White).CastsBlobShadow = true;

        var image = scene.Render();
        var at = (Vector3 world) => image.At(camera.WorldToScreenPoint(world));

        AssertClose(Sky, image.At(image.Width / 2, image.Height - 2));

        // Where the camera says the objects are, their colours are: no mirrored or shifted picture.
        AssertDominant('R', at(new Vector3(-1.3f, 1f, 0f)), "box top");
        AssertDominant('B', at(new Vector3(1.3f, 1f, 0f)), "ball top");
        AssertDominant('G', at(new Vector3(0f, 0f, -2f)), "ground");

        var boxTop = Luminance(at(new Vector3(-1.3f, 1f, 0f)));
        var boxFront = Luminance(at(new Vector3(-1.3f, 0.5f, -0.5f)));
        Assert.True(boxTop > boxFront * 1.5f, $"lit box top {boxTop} should be well above its shaded front {boxFront}");

        var ballTop = Luminance(at(new Vector3(1.3f, 0.98f, 0f)));
        var ballFront = Luminance(at(new Vector3(1.3f, 0.3f, -0.45f)));
        Assert.True(ballTop > ballFront * 1.5f, $"lit ball top {ballTop} should be well above its shaded front {ballFront}");

        var underCaster = Luminance(at(new Vector3(0f, 0f, 0f)));
        var openGround = Luminance(at(new Vector3(0f, 0f, -1.5f)));
        Assert.True(underCaster < openGround * 0.85f, $"the blob shadow ({underCaster}) should darken the ground ({openGround})");
    }

    [Fact]
    public void CamerasDrawInAscendingDepthIntoTheirViewports()
    {
        using var scene = new OffscreenScene();
        var yellow = new Color(0.9f, 0.9f, 0.1f);
        var cyan = new Color(0.1f, 0.8f, 0.8f);
        // Made first but drawn last: the overlay keeps what is below and only adds its box.
        var overlay = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Color.Black);
        overlay.Depth = 5f;
        overlay.ClearsColor = false;
        var left = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, cyan);
        left.Depth = 1f;
        left.Viewport = new Vector4(0f, 0f, 0.5f, 1f);
        var full = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, yellow);
        full.Depth = -1f;
        SceneKit.Shape(MeshShape.Box, Vector3.Zero, new Vector3(0.5f), BoxRed).Unlit = true;

        var image = scene.Render();

        AssertClose(cyan, image.At(5, 5));
        AssertClose(yellow, image.At(image.Width - 5, 5));
        AssertClose(BoxRed, image.At(overlay.WorldToScreenPoint(Vector3.Zero)));
    }

    public static TheoryData<string> HiddenCases => ["culled layer", "disabled renderer", "inactive parent", "destroyed"];

    [Theory]
    [MemberData(nameof(HiddenCases))]
    public void RenderersTheCameraMustNotShowAreNotDrawn(string hiddenBy)
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        var parent = new SceneObject("Parent");
        var box = SceneKit.Shape(MeshShape.Box, Vector3.Zero, Vector3.One, BoxRed, parent);
        box.Unlit = true;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        AssertClose(BoxRed, scene.Render().At(centre));

        switch (hiddenBy)
        {
            case "culled layer":
                box.SceneObject.Layer = 7;
                camera.CullingMask = ~(1 << 7);
                break;
            case "disabled renderer":
                box.Enabled = false;
                break;
            case "inactive parent":
                parent.SetActive(false);
                break;
            case "destroyed":
                SceneObject.Destroy(parent);
                break;
        }

        AssertClose(Sky, scene.Render().At(centre));
    }

    [Fact]
    public void ChangedTextureAndMeshAreUploadedAgain()
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        var texture = new Texture(2, 2);
        Fill(texture, BoxRed);
        var mesh = new Mesh
        {
            // A square facing the camera (clockwise from the front), with UVs over the whole texture.
            Vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)],
            Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        var renderer = new SceneObject("Custom").AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = mesh;
        renderer.Texture = texture;
        renderer.Unlit = true;
        var centre = camera.WorldToScreenPoint(Vector3.Zero);

        AssertClose(BoxRed, scene.Render().At(centre));

        Fill(texture, BallBlue);
        texture.MarkChanged();
        AssertClose(BallBlue, scene.Render().At(centre));

        mesh.Vertices = [new(0.5f, -1f, 0f), new(0.5f, 1f, 0f), new(1.5f, 1f, 0f), new(1.5f, -1f, 0f)];
        mesh.MarkChanged();
        var image = scene.Render();
        AssertClose(Sky, image.At(centre));
        AssertClose(BallBlue, image.At(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f))));
    }

    [Fact]
    public void MeshWithoutNormalsIsLitByItsFaces()
    {
        using var scene = new OffscreenScene();
        var camera = SceneKit.Camera(new Vector3(0f, 0f, -5f), Vector3.Zero, Sky);
        SceneKit.Light(new Vector3(0f, 0f, 1f));
        var mesh = new Mesh
        {
            Vertices = [new(-1f, -1f, 0f), new(-1f, 1f, 0f), new(1f, 1f, 0f), new(1f, -1f, 0f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        var renderer = new SceneObject("Custom").AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Custom;
        renderer.Mesh = mesh;
        renderer.Color = new Color(0.5f, 0.5f, 0.5f);

        // Facing the light head-on: ambient 0.3 plus full light on a grey of 0.5 gives 0.65.
        AssertClose(new Color(0.65f, 0.65f, 0.65f), scene.Render().At(camera.WorldToScreenPoint(Vector3.Zero)), 4);
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        using var scene = new OffscreenScene();
        SceneKit.Camera(new Vector3(0f, 3f, -6f), Vector3.Zero, Sky);
        SceneKit.Light(new Vector3(0.3f, -1f, 0.6f));
        SceneKit.Shape(MeshShape.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), Grass);
        var parent = new SceneObject("Fighter");
        foreach (var shape in Enum.GetValues<MeshShape>())
            SceneKit.Shape(shape, new Vector3((int)shape - 3f, 1f, 0f), Vector3.One, BoxRed, parent).CastsBlobShadow = true;
        SceneKit.Shape(MeshShape.Sphere, new Vector3(0f, 1f, -1f), Vector3.One, BallBlue.WithAlpha(0.5f));
        SceneKit.Shape(MeshShape.Quad, new Vector3(0f, 2f, 0f), Vector3.One, Color.White).Texture = new Texture(4, 4);

        scene.Render();
        for (var i = 0; i < 5; i++) scene.DrawOnly();
        // A frame that allocates does so in every stretch; a busy machine's runtime may now and then charge a one-off
        // to one stretch (a method compiled again), so the quietest of three stretches must be clean.
        var fewest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++) scene.DrawOnly();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, fewest);
    }

    static void Fill(Texture texture, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        for (var x = 0; x < texture.Width; x++)
            texture.SetPixel(x, y, color);
    }
}
