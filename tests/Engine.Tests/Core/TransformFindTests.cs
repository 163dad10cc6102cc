namespace Engine.Tests.Core;

public sealed class TransformFindTests
{
    public static TheoryData<string, string?> Paths => new()
    {
        { "Hips", "Hips" },
        { "Hips/Spine/Head", "Head" },
        { "Hips/Arm", "Arm" },
        { "Hips/Armature", null },   // a name that only starts like a child's
        { "Hips/Arm/Hand", null },   // past the last bone
        { "Spine", null },           // not a direct child
        { "Hips/", null },           // an empty last part names no child
        { "/Hips", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_finds_the_descendant_its_parts_name_one_level_at_a_time(string path, string? expected)
    {
        using var host = new TestHost();
        var root = new SceneObject("Fighter");
        var hips = new SceneObject("Hips", root.Transform);
        var spine = new SceneObject("Spine", hips.Transform);
        _ = new SceneObject("Head", spine.Transform);
        _ = new SceneObject("Arm", hips.Transform);

        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }
}
