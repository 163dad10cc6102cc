namespace Engine.Services;

/// <summary>The running host's link opener; a host that registered none records links and opens nothing.</summary>
public static class UrlOpening
{
    public static IUrlOpener Opener
    {
        get
        {
            var runtime = Runtime.Current;
            var opener = runtime.GetService<IUrlOpener>();
            if (opener is not null) return opener;
            opener = new RecordingUrlOpener();
            runtime.SetService(opener);
            return opener;
        }
    }
}
