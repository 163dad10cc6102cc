namespace Engine.Services;

public enum AdUnitKind
{
    Interstitial,
    Rewarded,
}
