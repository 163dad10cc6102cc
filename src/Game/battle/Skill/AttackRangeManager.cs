using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Creates the ground markers by range type. Persistent; its templates come from the settings placed with it, and a
/// manager created on first use without any takes the game's own marker templates.
/// </summary>
public sealed class AttackRangeManager : SingletonComponent<AttackRangeManager>
{
    public AttackRangeDefine.Setting[] _rangeSettings = [];

    Template?[] _cacheTemplates = new Template?[(int)AttackRangeDefine.Type.Max];

    public override void Initialize()
    {
        base.Initialize();
        if (_rangeSettings.Length == 0) _rangeSettings = AttackRangeTemplates.DefaultSettings();
        _cacheTemplates = new Template?[(int)AttackRangeDefine.Type.Max];
        foreach (var setting in _rangeSettings)
        {
            var index = (int)setting.RangeType;
            if (index < 0 || index >= _cacheTemplates.Length)
            {
                Log.Error("[AttackRangeManager] a setting names the range type " + setting.RangeType + ", which has no slot; it is skipped.");
                continue;
            }
            // A later setting of the same type replaces an earlier one.
            _cacheTemplates[index] = setting.Template;
        }
    }

    /// <summary>
    /// A marker of <paramref name="type"/> at <paramref name="pos"/>, scaled, living <paramref name="lifeTime"/>
    /// seconds; none (with an error) for a type out of range or without a template.
    /// </summary>
    public AttackRangeObject? Request(AttackRangeDefine.Type type, Vector3 pos, Vector3 scale, float lifeTime)
    {
        var index = (int)type;
        var template = index >= 0 && index < _cacheTemplates.Length ? _cacheTemplates[index] : null;
        if (template is null)
        {
            Log.Error("[AttackRangeManager] データがありません, " + type);
            return null;
        }
        var obj = SceneObject.Instantiate(template, pos, Quaternion.Identity);
        obj.Transform.LocalScale = scale;
        var marker = obj.GetComponent<AttackRangeObject>();
        if (marker is null)
        {
            Log.Error("[AttackRangeManager] the template '" + template.Path + "' carries no marker; it is removed.");
            SceneObject.Destroy(obj);
            return null;
        }
        marker.Init(lifeTime);
        return marker;
    }
}
