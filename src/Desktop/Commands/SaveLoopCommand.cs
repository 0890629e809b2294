using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Commands;

/// <summary>
/// <c>vexmoor save-loop DIR</c>, left out of the usage: saves preferences in DIR over and over, each save a
/// whole new state, and prints the number of each save once it is complete, until the process is killed. The
/// kill test kills it at random moments and checks that every load is a complete state, old or new. It also
/// stops when its standard input closes, so it never outlives the process that started it.
/// </summary>
public static class SaveLoopCommand
{
    public const string Name = "save-loop";
    const string Counter = "save";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args is not [var dir] || DataDirectory.Prepare(dir) != null)
        {
            Console.Error.WriteLine($"usage: vexmoor {Name} DIR (a folder that exists or can be made)");
            return 2;
        }
        new Thread(() =>
        {
            while (Console.In.Read() >= 0) { }
            Environment.Exit(0);
        }) { IsBackground = true }.Start();
        var log = new Logger(new ConsoleLogSink());
        var table = new PreferenceTable(new FilePreferenceBackend(DataDirectory.PreferencesFile(dir), log), log);
        for (int n = SaveNumber(table) + 1; ; n++)
        {
            foreach (var (key, value) in State(n))
                if (value.Kind == PreferenceKind.Int) table.SetInt(key, value.Int);
                else table.SetString(key, value.String!);
            if (!table.SaveNow()) return 1;
            Console.WriteLine(n.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The number of the save a table holds; 0 when it holds none.</summary>
    public static int SaveNumber(PreferenceTable table) => table.GetInt(Counter);

    /// <summary>Save <paramref name="n"/>: every value differs from the save before, so a mix of two saves shows.</summary>
    public static Dictionary<string, PreferenceValue> State(int n)
    {
        var state = new Dictionary<string, PreferenceValue> { [Counter] = PreferenceValue.Of(n) };
        for (int i = 0; i < 24; i++) state[$"key{i:00}"] = PreferenceValue.Of(n * 31 + i);
        state["name"] = PreferenceValue.Of($"save {n} " + new string('x', n % 97));
        return state;
    }
}
