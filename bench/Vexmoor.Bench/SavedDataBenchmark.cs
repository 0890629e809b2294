/*
 * Tests how the preference store copes with damage by playing two roles in separate processes. The
 * parent's Run walks Cases, and for each one RunCase(dir, damage) saves two states in a new
 * temporary folder, damages them and starts this executable again on that folder. Program hands
 * the child to RunCase(dir), which loads, saves and prints key=value lines. The parent parses
 * those lines and compares them with State, which both processes build for themselves, so the two
 * sides agree only while State and Show are the same in both.
 */
using System.Diagnostics;
using System.Text;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Bench;

/// <summary>
/// Damaged saved data: a preference file and its backup are damaged one way at a time (truncations, zeros,
/// bit flips, wrong types, huge and non-finite values, special files, permissions), then a run loads them,
/// saves twice and a fresh run loads again. Each case runs in a child process with a time and memory limit,
/// so a crash, a hang or a runaway read shows as such. It prints what each case lost against the saved
/// values, and when the main file's bytes exist nowhere in the folder afterwards (for a file that could be
/// read, that is only the backup's rotation over two saves).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SavedDataBenchmark : IBenchmark
{
    public string Name => "saveddata";
    public string Description => "damaged preference files: crashes, hangs and values lost per case";

    /// <summary>
    /// Program matches this followed by exactly one folder, so RunChild must pass these two
    /// arguments, in this order, and no others.
    /// </summary>
    public const string CaseArgument = "--saved-data-case";
    const int Keys = 20;
    const int TimeoutMs = 10_000;

    /// <summary>
    /// The last saved state (the main file) and the one before it (the backup): the last save changed five
    /// values, so falling back to the backup loses five, and losing only a damaged value loses one.
    /// </summary>
    static Dictionary<string, PreferenceValue> State(bool newest)
    {
        var values = new Dictionary<string, PreferenceValue>();
        // Fills 18 integers, and the two entries below bring the total to Keys. For example key12
        // is 1012 in the older state and 1512 in the newest. Several cases search the saved text
        // for 1000 (key00), 0.75 and hero, so changing those values makes Replace throw.
        for (int i = 0; i < Keys - 2; i++) values[$"key{i:00}"] = PreferenceValue.Of(1000 + i + (newest && i >= 10 && i < 15 ? 500 : 0));
        values["volume"] = PreferenceValue.Of(0.75f);
        values["name"] = PreferenceValue.Of("hero");
        return values;
    }

    public void Run(BenchReport report)
    {
        if (Environment.UserName == "root")
            report.Note("running as root: the permission cases cannot refuse access; run as another user to try them");
        // Indexed by the code Report returns: 0 finished, 1 crashed, 2 hung.
        var totals = new int[3];
        foreach (var (name, damage) in Cases())
        {
            var dir = Directory.CreateTempSubdirectory("vexmoor-damaged-").FullName;
            // The finally removes the folder even when a damage step throws, as Replace does when
            // its text is missing.
            try { totals[Report(report, name, RunCase(dir, damage))]++; }
            finally { Clean(dir); }
        }
        report.Figure("cases tried", totals.Sum(), "");
        report.Figure("cases that crashed", totals[1], "");
        report.Figure("cases that hung", totals[2], "");
    }

    /// <summary>0 for a finished case, 1 for a crash, 2 for a hang.</summary>
    static int Report(BenchReport report, string name, (string Outcome, int Lost, bool Kept) result)
    {
        var kept = result.Kept ? "" : ", main file's bytes gone";
        report.Note($"{name,-44} {result.Outcome,-28} lost {result.Lost,2} of {Keys}{kept}");
        // Sorts by the prefix of the outcome text set in RunCase, and whatever starts with neither
        // prefix counts as a hang. Rewording an outcome there can move it to another total.
        return result.Outcome.StartsWith("crash", StringComparison.Ordinal) ? 1 : result.Outcome.StartsWith("ok", StringComparison.Ordinal) ? 0 : 2;
    }

    static (string Outcome, int Lost, bool Kept) RunCase(string dir, Action<string> damage)
    {
        var path = DataDirectory.PreferencesFile(dir);
        var backend = new FilePreferenceBackend(path, new Logger());
        // The order matters: the second save leaves the older state in the backup, which the cases
        // find at the main path plus .bak.
        backend.Save(State(newest: false));
        backend.Save(State(newest: true));
        damage(path);
        // Taken after the damage and before the child runs, because the question is whether the
        // damaged bytes survive the child's saves.
        var damaged = Exists(path) ? Fingerprint(path) : null;
        var (exit, output) = RunChild(dir);
        string outcome = exit switch
        {
            null => "hang (killed)",
            0 => "ok",
            _ => $"crash: {FirstLine(output)}",
        };
        // A child that crashed or was killed is charged with all 20 values, whatever it had
        // printed by then.
        int lost = exit == 0 ? Lost(output) : Keys;
        return (outcome, lost, damaged == null || Directory.EnumerateFileSystemEntries(dir).Any(p => SafeFingerprint(p) == damaged));
    }

    static string FirstLine(string text)
    {
        // Prefers the first line that mentions an exception, since log lines may come before it.
        // Split returns at least one element, so empty output gives an empty text instead of an
        // index error.
        var line = text.Split('\n').FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal)) ?? text.Split('\n')[0];
        return line.Trim()[..Math.Min(40, line.Trim().Length)];
    }

    static int Lost(string output)
    {
        // The output can also hold log lines, and those without an equals sign are dropped here.
        // Splitting stops at the first sign, so a value may contain more of them. ToDictionary
        // throws on a repeated key, so the child must print a key only once.
        var reloaded = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
        return State(newest: true).Count(e => !reloaded.TryGetValue(e.Key, out var v) || v != Show(e.Value));
    }

    /// <summary>
    /// Both sides of the comparison pass through this, so equal values must give equal text
    /// whatever the culture: 0.75 is written with a point, and "R" keeps a float's exact value.
    /// </summary>
    static string Show(PreferenceValue v) => v.Kind switch
    {
        PreferenceKind.Int => v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => v.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => v.String ?? "",
    };

    /// <summary>The child: load, change one key and save twice as later frames would, then load afresh and print every value.</summary>
    public static int RunCase(string dir)
    {
        var path = DataDirectory.PreferencesFile(dir);
        var log = new Logger(new ConsoleLogSink());
        var table = new PreferenceTable(new FilePreferenceBackend(path, log), log);
        // The key probe is not in State, so writing it cannot alter the lost count. The two
        // flushes take the backup through two rotations, after which the parent looks for the
        // damaged bytes.
        table.SetInt("probe", 1);
        table.Flush();
        table.SetInt("probe", 2);
        table.Flush();
        // A new table and backend read from disk, so what is printed is what was stored and not
        // what the first table held in memory. The fallbacks passed below (int.MinValue, NaN,
        // "(absent)") do not occur in State, so a missing key shows up as lost.
        var again = new PreferenceTable(new FilePreferenceBackend(path, new Logger()), new Logger());
        foreach (var (key, value) in State(newest: true))
            Console.WriteLine($"{key}={Show(value.Kind switch
            {
                PreferenceKind.Int => PreferenceValue.Of(again.GetInt(key, int.MinValue)),
                PreferenceKind.Float => PreferenceValue.Of(again.GetFloat(key, float.NaN)),
                _ => PreferenceValue.Of(again.GetString(key, "(absent)")),
            })}");
        return 0;
    }

    static (int? Exit, string Output) RunChild(string dir)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // When the process was started through a host such as dotnet, ProcessPath is that host,
        // and the assembly's path must come first among the arguments. The application's own
        // executable needs no such argument.
        if (!Environment.ProcessPath!.EndsWith("Vexmoor.Bench", StringComparison.Ordinal)) start.ArgumentList.Add(typeof(SavedDataBenchmark).Assembly.Location);
        start.ArgumentList.Add(CaseArgument);
        start.ArgumentList.Add(dir);
        // A runaway read meets this limit within moments instead of taking the machine's memory.
        start.Environment["DOTNET_GCHeapHardLimit"] = "0x20000000";
        using var child = Process.Start(start)!;
        // Both reads start before the wait. A child that filled an undrained pipe would block on
        // its next write and be reported as a hang.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeoutMs))
        {
            child.Kill(entireProcessTree: true);
            // Waits until the killed child is gone, so that it no longer uses the folder when
            // Clean deletes it.
            child.WaitForExit();
            return (null, "");
        }
        return (child.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// File.Exists is false for a folder, and one case puts a folder at the main path.
    /// </summary>
    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    /// <summary>What a file is: its bytes' hash, or for a link, a folder or a special or huge file, its kind.</summary>
    static string Fingerprint(string path)
    {
        var info = new FileInfo(path);
        // The order of these checks keeps the parent from hanging itself. A link is judged by its
        // target's name, so /dev/zero is never opened, and a named pipe has length 0, so it
        // returns before a read that would wait for a writer. Files over 1,048,576 bytes, such as
        // the one with the 1 MB string, are compared by length alone.
        if (info.LinkTarget != null) return "link:" + info.LinkTarget;
        if (Directory.Exists(path)) return "dir";
        if (info.Length == 0 || info.Length > 1 << 20) return $"special:{info.Length}";
        try { return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(path))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unreadable"; }
    }

    static string SafeFingerprint(string path)
    {
        // Caught per entry, so one that cannot be examined does not end the search through the
        // rest of the folder.
        try { return Fingerprint(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    static void Clean(string dir)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(dir))
        {
            // Some cases take permissions away, so they are given back before the delete. Failures
            // are ignored because a broken link, for one, has no target whose mode could change.
            try { File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        // Removing entries needs write permission on the folder itself, which the read-only cases
        // took away.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(dir, recursive: true);
    }

    static IEnumerable<(string, Action<string>)> Cases()
    {
        foreach (var fraction in new[] { 0.0, 0.25, 0.5, 0.75, 0.99 })
            yield return ($"truncated to {fraction:P0}", p => Truncate(p, fraction));
        yield return ("all zeros", p => File.WriteAllBytes(p, new byte[File.ReadAllBytes(p).Length]));
        // Needs a file of at least 127 bytes, or the 64 bytes from the middle would run past the
        // end and Array.Clear would throw.
        yield return ("64 zero bytes in the middle", p => Overwrite(p, b => Array.Clear(b, b.Length / 2, 64)));
        // The fixed seed gives the same twelve flips on every run, as long as the saved file's
        // length stays the same.
        var random = new Random(13);
        for (int i = 0; i < 12; i++)
        {
            int seed = random.Next();
            // The first draw picks the byte and the second the bit: a draw of 3 gives the mask 8,
            // and the XOR inverts just that bit.
            yield return ($"one bit flipped (seed {seed % 1000:000})", p => Overwrite(p, b => { var r = new Random(seed); b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8)); }));
        }
        // Only key00 holds 1000, so this and the similar cases below damage a single value.
        yield return ("int given as a string", p => Replace(p, "\"int\": 1000", "\"int\": \"1000\""));
        yield return ("int given as 1.5", p => Replace(p, "\"int\": 1000", "\"int\": 1.5"));
        yield return ("int given as true", p => Replace(p, "\"int\": 1000", "\"int\": true"));
        yield return ("float given as a string", p => Replace(p, "\"float\": 0.75", "\"float\": \"x\""));
        yield return ("string given as a number", p => Replace(p, "\"string\": \"hero\"", "\"string\": 5"));
        yield return ("a value with no type", p => Replace(p, "\"int\": 1000", "\"bool\": 1000"));
        yield return ("values is an array", p => File.WriteAllText(p, "{ \"format\": \"vexmoor-preferences\", \"version\": 1, \"values\": [1] }"));
        // Above int.MaxValue, 2,147,483,647. In the float cases below, 1e39 is beyond float but
        // fits a double, while -1e400 is beyond both.
        yield return ("int of 1e10", p => Replace(p, "\"int\": 1000", "\"int\": 10000000000"));
        yield return ("int of 10,000 digits", p => Replace(p, "\"int\": 1000", "\"int\": " + new string('9', 10_000)));
        yield return ("float of 1e39", p => Replace(p, "\"float\": 0.75", "\"float\": 1e39"));
        yield return ("float of -1e400", p => Replace(p, "\"float\": 0.75", "\"float\": -1e400"));
        yield return ("a string of 1 MB", p => Replace(p, "\"string\": \"hero\"", "\"string\": \"" + new string('h', 1 << 20) + "\""));
        yield return ("unknown format version", p => Replace(p, "\"version\": 1", "\"version\": 2"));
        yield return ("main a symlink to /dev/zero", p => Link(p, "/dev/zero"));
        yield return ("main a symlink to /dev/urandom", p => Link(p, "/dev/urandom"));
        yield return ("main a named pipe", p => { File.Delete(p); MakeFifo(p); });
        yield return ("main a directory", p => { File.Delete(p); Directory.CreateDirectory(p); });
        yield return ("main a broken symlink", p => Link(p, p + ".nowhere"));
        // The shift needs the long operand, as 4 << 30 in int arithmetic is 0. The big file lies
        // in the case's folder, so Clean removes it too.
        yield return ("main a symlink to a 4 GB file", p => { var big = p + ".big"; using (var s = File.Create(big)) s.SetLength(4L << 30); Link(p, big); });
        yield return ("main unreadable (mode 000)", p => File.SetUnixFileMode(p, UnixFileMode.None));
        // Without write permission on the folder, files in it can still be read, but none can be
        // created, renamed or deleted there.
        yield return ("data folder read-only", p => File.SetUnixFileMode(Path.GetDirectoryName(p)!, UnixFileMode.UserRead | UnixFileMode.UserExecute));
        yield return ("main unreadable, folder read-only", p =>
        {
            File.SetUnixFileMode(p, UnixFileMode.None);
            File.SetUnixFileMode(Path.GetDirectoryName(p)!, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        });
        yield return ("backup truncated, main good", p => Truncate(p + ".bak", 0.5));
        yield return ("main and backup truncated", p => { Truncate(p, 0.5); Truncate(p + ".bak", 0.5); });
        yield return ("main truncated, backup unreadable", p => { Truncate(p, 0.5); File.SetUnixFileMode(p + ".bak", UnixFileMode.None); });
    }

    static void Truncate(string path, double fraction)
    {
        var bytes = File.ReadAllBytes(path);
        // The cast rounds down, so half of 901 bytes keeps 450, and a fraction of 0 leaves an
        // empty file.
        File.WriteAllBytes(path, bytes[..(int)(bytes.Length * fraction)]);
    }

    static void Overwrite(string path, Action<byte[]> change)
    {
        var bytes = File.ReadAllBytes(path);
        change(bytes);
        File.WriteAllBytes(path, bytes);
    }

    static void Replace(string path, string from, string to)
    {
        var text = File.ReadAllText(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        // Throwing keeps a case from passing on an undamaged file if the saved format changes.
        if (at < 0) throw new InvalidOperationException($"'{from}' is not in the saved file");
        // Writes without a byte order mark, so the replaced text is the only change meant to reach
        // the loader.
        File.WriteAllText(path, string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length)), new UTF8Encoding(false));
    }

    static void Link(string path, string target)
    {
        // Creating a link fails if the path is taken, so the saved file has to go first.
        File.Delete(path);
        File.CreateSymbolicLink(path, target);
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe must exist before the caller takes the fingerprint and starts the child.
        mkfifo.WaitForExit();
    }
}
