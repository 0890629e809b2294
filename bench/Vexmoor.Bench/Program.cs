/*
 * Finds the concrete IBenchmark classes in the bench assembly by reflection, sorts them by name
 * and runs the chosen ones into one report. The same executable also serves as the saved-data
 * benchmark's child process, so that form of the arguments is matched before anything else.
 */
using Vexmoor.Bench;

// Runs the benchmarks named on the command line, or all of them.
if (!OperatingSystem.IsWindows() && args is [SavedDataBenchmark.CaseArgument, var caseDir]) return SavedDataBenchmark.RunCase(caseDir);
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
if (args.Contains("--list"))
{
    foreach (var b in all) Console.WriteLine($"{b.Name,-12} {b.Description}");
    return 0;
}
// Names are checked before the first run, so a mistyped one exits with 2 and runs nothing.
var unknown = args.Where(a => all.All(b => b.Name != a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown benchmark {string.Join(", ", unknown)}; known: {string.Join(", ", all.Select(b => b.Name))}");
    return 2;
}
var report = new BenchReport(Console.Out);
foreach (var b in all.Where(b => args.Length == 0 || args.Contains(b.Name)))
{
    report.Heading($"{b.Name}: {b.Description}");
    b.Run(report);
}
return 0;
