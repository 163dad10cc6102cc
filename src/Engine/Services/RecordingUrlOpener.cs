namespace Engine.Services;

/// <summary>Opens nothing and remembers what it was given: the headless host's opener and the tests' double.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url)
    {
        _opened.Add(url);
        return true;
    }
}
