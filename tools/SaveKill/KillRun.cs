using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Storage;

namespace SaveKill;

/// <summary>
/// Starts the saving child, kills it (SIGKILL) at a random moment, and opens the stores the way the next start
/// would: each must hold the last save the child reported or the one it was writing, with its record intact and
/// nothing logged as damaged. Repeats on the same folder, so each run starts from what the last kill left.
/// </summary>
public static class KillRun
{
    public sealed record Result(int Kills, int Saves, List<string> Faults)
    {
        public string Summary => string.Create(CultureInfo.InvariantCulture,
            $"{Kills} kills, {Saves} finished saves, {Faults.Count} faults");
    }

    public static Result Run(int kills, int seed, Action<string>? report = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "save-kill-" + Guid.NewGuid().ToString("N"));
        var random = new SeededRandom(seed);
        var faults = new List<string>();
        var saves = 0;
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var last = KillOnce(folder, random.Range(0, 40), out var seen);
                saves += seen;
                sink.Clear();
                Check(new JsonFileStore(Path.Combine(folder, "data", FileStores.PrefsFileName)), "Prefs", last, kill, faults);
                Check(new EncryptedFileStore(Path.Combine(folder, "data", FileStores.SecurePrefsFileName),
                    Path.Combine(folder, "config", FileStores.KeyFileName)), "SecurePrefs", last, kill, faults);
                foreach (var (level, message) in sink.Entries)
                    if (level == LogLevel.Error) faults.Add($"kill {kill}: {message}");
                if (report is not null && (kill + 1) % 100 == 0) report($"{kill + 1} kills, {faults.Count} faults");
            }
        }
        finally
        {
            Log.RemoveSink(sink);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return new Result(kills, saves, faults);
    }

    /// <summary>Runs the child until it has saved at least once, lets it go on for a while, kills it; answers the last save it reported.</summary>
    static int KillOnce(string folder, int extraMilliseconds, out int seen)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(KillRun).Assembly.Location);
        start.ArgumentList.Add("child");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the child did not start");
        var last = -1;
        seen = 0;
        var first = child.StandardOutput.ReadLine();
        if (first is not null)
        {
            last = int.Parse(first, CultureInfo.InvariantCulture);
            seen++;
        }
        Thread.Sleep(extraMilliseconds);
        child.Kill(entireProcessTree: true);
        while (child.StandardOutput.ReadLine() is { } line)
        {
            last = int.Parse(line, CultureInfo.InvariantCulture);
            seen++;
        }
        child.WaitForExit();
        return last;
    }

    static void Check(IKeyValueStore store, string name, int last, int kill, List<string> faults)
    {
        var n = store.GetInt(SaveLoop.CounterKey, -1);
        // The secure store is saved after the plain one, so the plain store may be one ahead of it.
        if (n != last && n != last + 1)
            faults.Add($"kill {kill}: {name} holds save {n}, but the last finished save was {last}");
        else if (store.GetString(SaveLoop.RecordKey) != SaveLoop.Record(n))
            faults.Add($"kill {kill}: {name} holds save {n} with a record that does not match it");
    }
}
