using System.Diagnostics;

namespace Desktop.Tests.Hosting;

/// <summary>Starts the built game as a player would and checks it exits cleanly with a picture of its last frame.</summary>
public sealed class ExecutableTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("game-run").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string[], int, int, string?> Runs => new()
    {
        { [], 540, 960, null },
        { ["--window", "360x640", "--seed", "7"], 360, 640, null },
        // Bad values are reported and replaced; the game still runs.
        { ["--window", "huge", "--scene", "NoSuchScene", "--seed", "x"], 540, 960, "There is no scene 'NoSuchScene'" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void RunsTheFramesAndWritesANonBlankScreenshot(string[] extra, int width, int height, string? logged)
    {
        Display.Require();
        var shot = Path.Combine(_folder, "shots", "last.png");
        var (exitCode, output) = RunGame(["--frames", "120", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"), .. extra]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot\n{output}");
        var image = PixelImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        // What the first scene shows is the game's business; a blank frame is one colour from edge to edge.
        Assert.True(image.DistinctColours() >= 2, "the picture is a single colour");
        Assert.True(image.ShareNotMostCommon() > 0.01f, "the picture is all but blank");
        Assert.True(Directory.Exists(Path.Combine(_folder, "data")), "the data folder is made at start");
        if (logged is not null) Assert.Contains(logged, output);
    }

    [Fact]
    public void Help_prints_the_options_and_scenes_and_exits_without_a_window()
    {
        var (exitCode, output) = RunGame(["--help"], withoutDisplay: true);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("--screenshot FILE", output, StringComparison.Ordinal);
        Assert.Contains("TestMap", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_says_how_to_run_it_in_one_line()
    {
        var (exitCode, output) = RunGame(["--frames", "5"], withoutDisplay: true);

        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("xvfb-run -a", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_machine_without_sound_hears_of_it_once_from_the_game_alone()
    {
        Display.Require();
        var (exitCode, output) = RunGame(["--frames", "3", "--data-dir", Path.Combine(_folder, "data")]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // Machines with a sound card have nothing to say here.
        if (!output.Contains("runs silent", StringComparison.Ordinal)) return;
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO:", output, StringComparison.Ordinal);
        Assert.Single(output.Split('\n'), l => l.Contains("runs silent", StringComparison.Ordinal));
    }

    (int ExitCode, string Output) RunGame(string[] args, bool withoutDisplay = false)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "ArenaBrawl.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { } h && File.Exists(h) ? h : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = _folder,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Keep the run away from the real user's settings and saves.
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(_folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(_folder, "xdg-data");
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(true);
            return (-1, "the game did not exit within 90 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
