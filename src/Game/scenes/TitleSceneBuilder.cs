using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The title scene: a stage floor with the title characters on it, seen from the front. One character per player
/// kind, in the order of <see cref="PlayerDefine.KindId"/>: the sword fighter in the starter skin, the staff fighter
/// in the wizard's, the gunner in the cowboy's. Only the first is shown until the title screen selects one.
/// </summary>
public static class TitleSceneBuilder
{
    /// <summary>Where the title characters stand, turned to face the camera.</summary>
    static readonly Vector3 StagePoint = Vector3.Zero;

    static readonly WeaponLook TitleGun = new()
    {
        Kind = WeaponKind.Gun, Main = new Color(0.25f, 0.27f, 0.32f), Trim = new Color(0.75f, 0.78f, 0.82f),
        Handle = new Color(0.45f, 0.28f, 0.15f),
    };

    public static void Build(Scene scene)
    {
        var controller = SceneKit.AddController<TitleScene>();
        TableManagers.Place();
        SceneKit.AddMainCamera(new Vector3(0f, 1.45f, -3.9f), new Vector3(0f, 1.0f, 0f), new Color(0.42f, 0.68f, 0.96f));
        SceneKit.AddSun();
        SceneKit.AddGround("Floor", new Vector3(8f, 0.4f, 8f), new Color(0.95f, 0.78f, 0.36f));
        controller.TitleCharacterList = PlaceCharacters();
        TitleUiBuilder.Build();
    }

    static SceneObject[] PlaceCharacters()
    {
        using var batch = Runtime.Current.BeginCreationBatch();
        var looks = Assets.Load<FighterLookHolder>(FighterLookHolder.AssetPath);
        var weapons = Assets.Load<WeaponLookHolder>(WeaponLookHolder.AssetPath).Looks;
        var characters = new[]
        {
            TitleCharacterBuilder.Build("Title_" + PlayerDefine.KindId.Pl0001, looks.GetLook(0), WeaponOf(weapons, 0, WeaponKind.Sword), FighterMotions.TitlePose),
            TitleCharacterBuilder.Build("Title_" + PlayerDefine.KindId.Pl0002, looks.GetLook(7), WeaponOf(weapons, 1000, WeaponKind.Staff), FighterMotions.TitlePose),
            TitleCharacterBuilder.Build("Title_" + PlayerDefine.KindId.Pl0003, looks.GetLook(8), TitleGun, FighterMotions.TitlePose),
        };
        for (var i = 0; i < characters.Length; i++)
        {
            characters[i].Transform.SetPositionAndRotation(StagePoint, MathUtil.Yaw(180f));
            if (i > 0) characters[i].SetActive(false);
        }
        return characters;
    }

    static WeaponLook WeaponOf(WeaponLook[] looks, int equipmentId, WeaponKind kind)
    {
        foreach (var look in looks)
            if (look.Id == equipmentId) return look;
        Log.Warning($"[TitleSceneBuilder] No model look for equipment {equipmentId}; a plain {kind} is drawn.");
        return new WeaponLook { Id = equipmentId, Kind = kind };
    }
}
