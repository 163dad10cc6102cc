using Engine;

namespace App;

public static partial class FighterTemplate
{
    // On the fighter's own object, where the character base finds it; its sphere (radius 1 about the feet) meets
    // the attack spheres that the attacks centre one unit up.
    static partial void AddHitDamageObject(SceneObject root) => root.AddComponent<HitDamageObject>();
}
