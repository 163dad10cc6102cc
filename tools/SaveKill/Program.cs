using System.Globalization;
using SaveKill;

// SaveKill run [kills] [seed]  - kills a saving child that many times and checks what each restart reads.
// SaveKill child <folder>       - saves both stores in a loop in that folder, printing each finished save.
if (args is ["child", var folder]) return SaveLoop.Run(folder);
var kills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
var result = KillRun.Run(kills, seed, Console.WriteLine);
Console.WriteLine(result.Summary);
return result.Faults.Count == 0 ? 0 : 1;
