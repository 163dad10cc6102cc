namespace App;

public abstract partial class CharacterBase
{
    /// <summary>Whom this actor goes after; its team is taken when the actor starts.</summary>
    public readonly TargetSelecter TargetSelecter = new();

    partial void StartTargetSelection() => TargetSelecter.Init(SceneObject, ObjectInfo?.TeamId ?? TeamIdDefine.None);
}
