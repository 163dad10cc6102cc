namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below; <see cref="Interactable"/> false turns the
/// controls below off (they still catch presses); <see cref="BlocksRaycasts"/> false lets presses through the subtree.
/// Nested groups multiply and combine.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
            if (alpha == _alpha) return;
            _alpha = alpha;
            LiveStateVersion.Bump();
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value) return;
            _blocksRaycasts = value;
            LiveStateVersion.Bump();
        }
    }

    bool _blocksRaycasts = true;

    /// <summary>Stops the groups above from applying to this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value) return;
            _ignoreParentGroups = value;
            LiveStateVersion.Bump();
        }
    }

    bool _ignoreParentGroups;
}
