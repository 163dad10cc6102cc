using System.Globalization;
using System.Reflection;
using Engine.Physics;
using JWorld = Jitter2.World;

namespace Benchmarks;

/// <summary>
/// Finds where two plays of one seed part: plays the benchmark's matches 1..seed (so the seed meets the same process
/// history as in "match") and, for the last one, writes one line per frame with a hash of every simulated body's
/// pose, velocity and awake flag taken in the physics world's own body order, and the counts of awake bodies,
/// contacts and constraints. Two files from two processes are compared with "steps diff a b", which prints the first
/// frame that differs and, with "detail", writes every body of that frame. Run with: -- steps seed out [detail frame].
/// </summary>
public static class MatchStepHashReport
{
    static readonly PropertyInfo JitterOf = typeof(PhysicsWorld).GetProperty("Jitter", BindingFlags.NonPublic | BindingFlags.Instance)!;

    public static void Run(int seed, string path, int detailFrame)
    {
        var text = CultureInfo.InvariantCulture;
        using var output = new StreamWriter(path);
        for (var s = 1; s <= seed; s++)
        {
            var (host, match) = BenchMatch.Begin(s);
            using var _ = host;
            var frame = 0;
            while (BenchMatch.Going(match))
            {
                var stepped = Engine.Time.FrameCount;
                match.Step();
                // A call that only answered a revive offer stepped no frame: there is nothing new to hash.
                if (Engine.Time.FrameCount == stepped) continue;
                frame++;
                if (s != seed) continue;
                var world = (JWorld)JitterOf.GetValue(PhysicsWorld.Current)!;
                var (values, order) = Hash(world, frame == detailFrame ? output : null);
                output.WriteLine(string.Format(text, "{0} values {1:x16} order {2:x16} {3}", frame, values, order, Counts(world)));
            }
        }
    }

    static string Counts(JWorld world)
    {
        var raw = world.RawData;
        return string.Format(CultureInfo.InvariantCulture, "bodies {0} awake {1} contacts {2} constraints {3}",
            world.RigidBodies.Count, raw.ActiveRigidBodies.Length, raw.ActiveContacts.Length, raw.ActiveConstraints.Length);
    }

    /// <summary>
    /// Two hashes: the bodies' states summed (the same whatever order the world keeps them in) and the order itself.
    /// </summary>
    static (ulong Values, ulong Order) Hash(JWorld world, TextWriter? detail)
    {
        ulong values = 0, order = 14695981039346656037UL, hash = 0;
        void Mix(float value)
        {
            hash ^= BitConverter.SingleToUInt32Bits(value);
            hash *= 1099511628211UL;
        }
        foreach (var body in world.RigidBodies)
        {
            order = (order ^ body.RigidBodyId) * 1099511628211UL;
            hash = 14695981039346656037UL ^ body.RigidBodyId;
            hash *= 1099511628211UL;
            Mix(body.Position.X); Mix(body.Position.Y); Mix(body.Position.Z);
            Mix(body.Orientation.X); Mix(body.Orientation.Y); Mix(body.Orientation.Z); Mix(body.Orientation.W);
            Mix(body.Velocity.X); Mix(body.Velocity.Y); Mix(body.Velocity.Z);
            Mix(body.AngularVelocity.X); Mix(body.AngularVelocity.Y); Mix(body.AngularVelocity.Z);
            Mix(body.IsActive ? 1f : 0f);
            values += hash;
            detail?.WriteLine(string.Format(CultureInfo.InvariantCulture, "  body {0} active {1} island {2} p {3:R} {4:R} {5:R} v {6:R} {7:R} {8:R} w {9:R} {10:R} {11:R}",
                body.RigidBodyId, body.IsActive, body.Island.GetHashCode(), body.Position.X, body.Position.Y, body.Position.Z,
                body.Velocity.X, body.Velocity.Y, body.Velocity.Z, body.AngularVelocity.X, body.AngularVelocity.Y, body.AngularVelocity.Z));
        }
        return (values, order);
    }

    /// <summary>Prints the first line two step files differ on (or that they agree), and how many lines each has.</summary>
    public static void Diff(string first, string second)
    {
        var a = File.ReadAllLines(first);
        var b = File.ReadAllLines(second);
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
        {
            if (a[i] == b[i]) continue;
            Console.WriteLine("first difference at line " + (i + 1));
            Console.WriteLine("  " + a[i]);
            Console.WriteLine("  " + b[i]);
            if (i > 0) Console.WriteLine("  (before it, both: " + a[i - 1] + ")");
            return;
        }
        Console.WriteLine(a.Length == b.Length ? "same, " + a.Length + " lines" : "same prefix; lines " + a.Length + " vs " + b.Length);
    }
}
