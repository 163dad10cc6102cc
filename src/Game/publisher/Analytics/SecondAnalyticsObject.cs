using Engine;

/// <summary>
/// Marks the scene object the second analytics service runs on (a child of the analytics manager); the analytics
/// start-up looks for one before it makes another.
/// </summary>
public sealed class SecondAnalyticsObject : Component
{
    public const string ObjectName = "SecondAnalytics";
}
