namespace Engine.Services;

/// <summary>The install-attribution service: one instance per API key, connected at start-up and on every resume.</summary>
public interface IAttributionService
{
    void Connect(string apiKey);

    void Event(string apiKey, string name);
}
