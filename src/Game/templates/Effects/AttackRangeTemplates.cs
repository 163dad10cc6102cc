using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The ground markers of attack ranges ("Markers/Circle" ...): a thin translucent red decal of unit size (the request's
/// scale sizes it) with an outline, lifted a little off the ground so it never flickers into it.
/// </summary>
public static class AttackRangeTemplates
{
    public const string Folder = "Markers/";

    static readonly Color DecalColor = new(1f, 0.15f, 0.1f, 0.45f);
    static readonly Color OutlineColor = new(1f, 0.3f, 0.2f, 0.9f);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Folder + nameof(AttackRangeDefine.Type.Circle), root => Marker(root, MeshShape.Cylinder));
        templates.Register(Folder + nameof(AttackRangeDefine.Type.Rect), root => Marker(root, MeshShape.Box));
        templates.Register(Folder + nameof(AttackRangeDefine.Type.CircleByPlayer), root => Marker(root, MeshShape.Cylinder));
    }

    /// <summary>One setting per range type, each naming the template registered for it.</summary>
    public static AttackRangeDefine.Setting[] DefaultSettings()
    {
        var settings = new AttackRangeDefine.Setting[(int)AttackRangeDefine.Type.Max];
        for (var i = 0; i < settings.Length; i++)
        {
            var type = (AttackRangeDefine.Type)i;
            var template = Runtime.Current.Templates.Get(Folder + type);
            if (template is null) Log.Error("[AttackRangeManager] no marker template is registered for " + type + ".");
            settings[i] = new AttackRangeDefine.Setting { RangeType = type, Template = template };
        }
        return settings;
    }

    static void Marker(SceneObject root, MeshShape shape)
    {
        var decal = ModelParts.Add(root.Transform, "Decal", shape, new Vector3(0f, 0.03f, 0f), new Vector3(1f, 0.02f, 1f), DecalColor);
        decal.Unlit = true;
        var outline = decal.SceneObject.AddComponent<Highlight>();
        outline.OutlineColor = OutlineColor;
        outline.OutlineWidth = 0.02f;
        root.AddComponent<AttackRangeObject>();
    }
}
