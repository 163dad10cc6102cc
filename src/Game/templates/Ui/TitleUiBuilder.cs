namespace App;

/// <summary>The title screen's user interface: the persistent coin bar with its manager, and the title pages.</summary>
public static class TitleUiBuilder
{
    public static void Build()
    {
        var sprites = new UiSprites();
        CoinBarBuilder.Place(sprites);
    }
}
