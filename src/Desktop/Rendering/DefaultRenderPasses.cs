namespace Desktop;

/// <summary>The passes every frame is drawn with; a new pass is one more line here (its Order places it).</summary>
public static class DefaultRenderPasses
{
    public static void AddTo(SceneRenderer renderer)
    {
        renderer.Add(new OpaqueMeshPass());
        renderer.Add(new BlobShadowPass());
        renderer.Add(new HighlightPass());
        renderer.Add(new TransparentMeshPass());
        renderer.Add(new SpritePass());
        renderer.Add(new ParticlePass());
        renderer.Add(new UiCanvasPass());
        renderer.Add(new DebugGuiPass());
        renderer.Add(new AdOverlayPass());
    }
}
