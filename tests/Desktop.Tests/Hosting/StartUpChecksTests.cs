namespace Desktop.Tests.Hosting;

public sealed class StartUpChecksTests
{
    public static TheoryData<bool, string?, string?, bool> Displays => new()
    {
        { true, null, null, true },
        { true, "", "  ", true },
        { true, ":99", null, false },
        { true, null, "wayland-0", false },
        // Other systems open their windows without an X or Wayland display.
        { false, null, null, false },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void A_missing_display_is_named_with_how_to_run_the_game(bool linux, string? display, string? wayland, bool missing)
    {
        var message = DisplayCheck.MissingDisplay(linux, name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });

        Assert.Equal(missing, message is not null);
        if (missing) Assert.Contains("xvfb-run -a", message, StringComparison.Ordinal);
    }

    public static TheoryData<string[], bool> HelpRequests => new()
    {
        { ["--help"], true },
        { ["-h"], true },
        { ["--seed", "3", "--help"], true },
        { ["--seed", "3"], false },
        { ["--helpme"], false },
    };

    [Theory]
    [MemberData(nameof(HelpRequests))]
    public void Help_is_asked_by_its_usual_spellings(string[] args, bool help)
    {
        var problems = new List<string>();
        Assert.Equal(help, CommandLineParser.Parse(args, problems).ShowHelp);
        if (help) Assert.Empty(problems);
    }

    [Fact]
    public void Help_lists_every_option_the_parser_reads_and_every_scene()
    {
        var text = CommandLineHelp.Text(App.GameEntry.SceneNames);

        foreach (var option in new[] { "--frames", "--screenshot", "--scene", "--window", "--data-dir", "--seed", "--help" })
        {
            Assert.Contains(option, text, StringComparison.Ordinal);
            var problems = new List<string>();
            CommandLineParser.Parse([option, "1"], problems);
            Assert.DoesNotContain(problems, p => p.StartsWith("Ignoring unknown option", StringComparison.Ordinal));
        }
        foreach (var scene in App.GameEntry.SceneNames) Assert.Contains(scene, text, StringComparison.Ordinal);
    }
}
