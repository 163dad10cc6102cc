namespace Engine.Services;

/// <summary>The analytics service of design events (colon-separated names, no attributes).</summary>
public interface IDesignAnalytics
{
    /// <summary>Starts the service for the build text, the game key and the secret key.</summary>
    void Start(string build, string gameKey, string secretKey);

    void DesignEvent(string name);
}
