namespace Engine.Tests.Rendering;

public sealed class MainCameraTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    static Camera Add(string name, string tag = "")
    {
        var obj = new SceneObject(name) { Tag = tag };
        return obj.AddComponent<Camera>();
    }

    public static TheoryData<string, string> LosingTheTag => new()
    {
        { "disabled", "Second" },
        { "deactivated", "Second" },
        { "untagged", "Second" },
        { "destroyed", "Second" },
        { "kept", "First" },
    };

    [Theory]
    [MemberData(nameof(LosingTheTag))]
    public void The_found_main_camera_stays_the_answer_until_it_no_longer_qualifies(string change, string expected)
    {
        Add("Plain");
        var first = Add("First", "MainCamera");
        Add("Second", "MainCamera");
        Assert.Same(first, Camera.Main);

        switch (change)
        {
            case "disabled": first.Enabled = false; break;
            case "deactivated": first.SceneObject.SetActive(false); break;
            case "untagged": first.SceneObject.Tag = ""; break;
            case "destroyed": SceneObject.Destroy(first.SceneObject); break;
        }

        Assert.Equal(expected, Camera.Main!.SceneObject.Name);
    }

    [Fact]
    public void Without_a_tagged_camera_the_first_one_answers_and_a_tagged_one_added_later_takes_over()
    {
        Assert.Null(Camera.Main);
        var plain = Add("Plain");
        Assert.Same(plain, Camera.Main);

        var tagged = Add("Tagged", "MainCamera");
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void Asking_for_the_main_camera_allocates_nothing()
    {
        for (var i = 0; i < 50; i++) new SceneObject("Filler" + i).AddComponent<Light>();
        Add("Plain");
        var main = Add("Main", "MainCamera");
        _ = Camera.Main;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) _ = Camera.Main;
        // A camera that stops qualifying sends the next ask through a fresh walk of the scenes.
        main.Enabled = false;
        for (var i = 0; i < 100; i++) _ = Camera.Main;
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal("Plain", Camera.Main!.SceneObject.Name);
    }
}
