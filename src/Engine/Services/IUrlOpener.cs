namespace Engine.Services;

/// <summary>Hands a link to the system's browser or scheme handler. Callers decide which links may be opened.</summary>
public interface IUrlOpener
{
    /// <summary>False when the link could not be handed over.</summary>
    bool Open(string url);
}
