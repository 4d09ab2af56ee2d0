/*
 * Command-line runner that finds the IBenchmark classes of this assembly by reflection, lists them
 * when called without arguments, and otherwise runs one by exact name or all of them.
 */
using System.Reflection;
using HordeRun.Benchmarks;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0)
{
    Console.WriteLine("usage: HordeRun.Benchmarks <name>|all");
    foreach (var b in benchmarks)
        Console.WriteLine($"  {b.Name,-28} {b.Description}");
    return 0;
}

var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'");
    return 2;
}

foreach (var b in chosen)
{
    Console.WriteLine($"[{b.Name}]");
    // Run is enumerated lazily, so results print as they are produced.
    foreach (var line in b.Run())
        Console.WriteLine("  " + line);
}
return 0;
