namespace Engine;

/// <summary>
/// Told whenever a watched transform's world pose changes (its own move or an ancestor's). Physics watches the
/// transforms its bodies and colliders mirror, so a query with nothing moved since the last one can skip its sync.
/// </summary>
internal interface IPoseWatcher
{
    void PoseChanged();
}
