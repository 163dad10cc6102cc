using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// Picks its image's sprite by the system language: sprite 0 for Chinese, 2 for Japanese when three sprites are
/// given, 1 otherwise; an index the array lacks falls back to the last sprite it has.
/// </summary>
public class LangImage : Component
{
    public Sprite?[] mSpriteLang = [];

    protected override void OnStarted()
    {
        var image = GetComponent<Image>();
        if (image is null || mSpriteLang.Length == 0)
        {
            Log.Warning($"[LangImage] '{SceneObject.Name}' has no image or no sprites; the image is left as it is.");
            return;
        }
        var index = GetLangInex();
        if (index >= mSpriteLang.Length)
        {
            Log.Warning($"[LangImage] '{SceneObject.Name}' has {mSpriteLang.Length} sprites and none for index {index}; the last one is shown.");
            index = mSpriteLang.Length - 1;
        }
        image.Sprite = mSpriteLang[index];
        image.SetNativeSize();
    }

    public int GetLangInex() => IndexFor(Locale.SystemLanguage, mSpriteLang.Length);

    public static int IndexFor(SystemLanguage language, int spriteCount)
    {
        if (language == SystemLanguage.Japanese && spriteCount == 3) return 2;
        return language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional ? 0 : 1;
    }
}
