using System.Globalization;
using Engine.Storage;

namespace SaveKill;

/// <summary>The child: the real stores on real files, saving a counter and a record that carries it, forever.</summary>
public static class SaveLoop
{
    public const string CounterKey = "n";
    public const string RecordKey = "record";

    public static int Run(string folder)
    {
        FileStores.Install(Path.Combine(folder, "data"), Path.Combine(folder, "config"));
        var n = SecurePrefs.GetInt(CounterKey);
        var output = Console.Out;
        while (true)
        {
            n++;
            foreach (var store in new[] { Prefs.Store, SecurePrefs.Store })
            {
                store.SetInt(CounterKey, n);
                // A record of some size, so that a kill can fall inside a write.
                store.SetString(RecordKey, Record(n));
                store.Save();
            }
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }

    public static string Record(int n) => string.Create(CultureInfo.InvariantCulture, $"{{\"Money\":{n},\"pad\":\"{new string('x', 4096 + n % 997)}\"}}");
}
