/*
 * Checks that preferences outlive restarts, interrupted saves and damaged files, using real files
 * in a temporary folder. A PreferenceTable holds the values and a FilePreferenceBackend keeps them
 * in preferences.json, with the save before it in preferences.json.bak. Many tests save twice,
 * harm or lock the main file, then open a new table as the next run of the program would. That
 * table must use what it can, fall back to the backup where it must, and leave an unusable file
 * under a name ending in .damaged-1. Values reach the disk on Flush or SaveNow, so a save has to
 * come before the next Open.
 */
using System.Diagnostics;
using System.Text;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine.Tests.Preferences;

public sealed class PreferenceFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder or a log.
    /// </summary>
    readonly string directory = Directory.CreateTempSubdirectory("vexmoor-prefs-").FullName;
    readonly CaptureLogSink log = new();

    string PrefsPath => Path.Combine(directory, "preferences.json");
    string BackupPath => PrefsPath + ".bak";

    /// <summary>
    /// Recursive because tests leave backups and set-aside files behind. The folder has to exist at
    /// this point: the test that deletes it relies on its save to make it again.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Each call builds a new table and backend that share no values with earlier ones, so it sees
    /// only what reached the disk. They do share the log, so an empty log speaks for every table
    /// opened this way in the test.
    /// </summary>
    PreferenceTable Open(IPreferenceFiles? files = null) => new(new FilePreferenceBackend(PrefsPath, new Logger(log), files), new Logger(log));

    /// <summary>Two saves: the main file holds 200 cash and a name, the backup 100 cash and the same name.</summary>
    void SaveTwice()
    {
        var table = Open();
        table.SetString("name", "hero");
        table.SetInt("playercash", 100);
        table.Flush();
        // Only the cash is set again, yet a save writes the whole table, so the name lands in both
        // files. Later tests read 200 as "from the main file" and 100 as "from the backup".
        table.SetInt("playercash", 200);
        table.Flush();
    }

    /// <summary>
    /// Opens the given file as though it were the main one, which lets the backup be read by
    /// itself. Its logger is not tied to the test's log, so these reads cannot upset checks on that
    /// log.
    /// </summary>
    static int CashIn(string file) => new PreferenceTable(new FilePreferenceBackend(file, new Logger()), new Logger()).GetInt("playercash");

    [Fact]
    public void Values_of_every_kind_survive_a_save_and_a_fresh_load()
    {
        var table = Open();
        table.SetInt("playercash", 2000);
        table.SetFloat("volume", 0.25f);
        table.SetString("name", "hero \"one\"");
        // Set and deleted before the flush, so the key must not turn up in the file.
        table.SetInt("gone", 1);
        table.DeleteKey("gone");
        table.Flush();

        var again = Open();
        Assert.Equal(2000, again.GetInt("playercash"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("hero \"one\"", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(0, again.GetInt("never set"));
        Assert.Equal(0, again.GetInt("volume"));
    }

    [Fact]
    public void Every_save_replaces_the_backup_with_the_file_before_it()
    {
        var table = Open();
        // The first save has nothing to back up and the second makes the backup; the third and
        // fourth have to replace one that is already there.
        foreach (var cash in new[] { 100, 200, 300, 400 })
        {
            table.SetInt("playercash", cash);
            table.Flush();
        }
        Assert.False(table.HasUnsavedChanges);
        Assert.Equal((400, 300), (CashIn(PrefsPath), CashIn(BackupPath)));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Deleting_a_key_or_every_key_reaches_the_file()
    {
        var table = Open();
        table.SetInt("a", 1);
        table.SetInt("b", 2);
        table.Flush();
        table.DeleteKey("a");
        table.Flush();
        Assert.Equal((false, 2), (Open().HasKey("a"), Open().GetInt("b")));

        // After this save the backup still holds b = 2. An empty table must therefore load as a
        // valid save, not as a reason to fall back.
        table.DeleteAll();
        table.Flush();
        Assert.Equal(0, Open().Count);
    }

    /// <summary>
    /// A type of its own, so the test can tell the staged death from a real disk error.
    /// </summary>
    sealed class ProcessDied(string message) : IOException(message);

    /// <summary>
    /// Passes file operations through until the numbered one (1 the write of the new file, 2 keeping the
    /// previous file as the backup, 3 renaming the new file into place), where the process dies.
    /// </summary>
    sealed class DyingFiles(int dieAt) : IPreferenceFiles
    {
        readonly DiskPreferenceFiles disk = new();
        int operations;

        /// <summary>
        /// Counts first and compares after, so the first operation is number 1. It must be asked
        /// once per write or move; Read and Exists are not counted.
        /// </summary>
        bool DiesNow() => ++operations == dieAt;

        public byte[]? Read(string path) => disk.Read(path);
        public bool Exists(string path) => disk.Exists(path);

        public void Move(string from, string to)
        {
            if (DiesNow()) throw new ProcessDied("the process died before this rename");
            disk.Move(from, to);
        }

        public void WriteDurably(string path, byte[] contents)
        {
            if (!DiesNow()) { disk.WriteDurably(path, contents); return; }
            // Leaves the first half of the contents on disk, as a cut-off write would, so the next
            // run finds a broken new file lying about.
            File.WriteAllBytes(path, contents[..(contents.Length / 2)]);
            throw new ProcessDied("the process died half way through the write");
        }
    }

    /// <summary>
    /// A save has three counted operations, so 4 is never reached: that row shows a save running to
    /// its end, with 300 stored. A death at any of the three must leave 200, which by the third has
    /// already become the backup.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(2, 200)]
    [InlineData(3, 200)]
    [InlineData(4, 300)]
    public void A_process_that_dies_during_a_save_leaves_the_previous_state_and_the_next_run_saves_again(int dieAt, int survivingCash)
    {
        SaveTwice();

        // Saves through the backend directly, so that the exception comes out to be recorded.
        var died = Record.Exception(() => new FilePreferenceBackend(PrefsPath, new Logger(log), new DyingFiles(dieAt))
            .Save(new Dictionary<string, PreferenceValue> { ["playercash"] = PreferenceValue.Of(300) }));

        Assert.Equal(dieAt <= 3, died is ProcessDied);
        var nextRun = Open();
        Assert.Equal(survivingCash, nextRun.GetInt("playercash"));
        // The remains of an interrupted save are no damage, so the next run must load without a
        // warning.
        Assert.Empty(log.Lines);
        nextRun.SetInt("playercash", 500);
        nextRun.Flush();
        Assert.Equal(500, Open().GetInt("playercash"));
    }

    /// <summary>The main file's text with one change made to it.</summary>
    void Damage(Func<string, string> change) => File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes(change(File.ReadAllText(PrefsPath))));

    [Theory]
    [InlineData("truncated")]
    [InlineData("not json")]
    [InlineData("version 2")]
    [InlineData("values a list")]
    [InlineData("invalid UTF-8")]
    public void A_damaged_file_is_set_aside_with_a_warning_and_the_backup_is_used(string damage)
    {
        SaveTwice();
        var bytes = File.ReadAllBytes(PrefsPath);
        // The cases fail at different depths: text cut short, text that is no JSON, a version that
        // is not known, JSON of the wrong shape, and bytes that are not text. The last arm serves
        // "invalid UTF-8".
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length * 2 / 3)],
            "not json" => "not json"u8.ToArray(),
            "version 2" => Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes).Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal)),
            "values a list" => """{ "format": "vexmoor-preferences", "version": 1, "values": [ 1 ] }"""u8.ToArray(),
            _ => InvalidUtf8InAName(bytes),
        };
        File.WriteAllBytes(PrefsPath, bytes);

        var recovered = Open();

        // 100 is the backup's value; 200 would mean the damaged file had been used.
        Assert.Equal(100, recovered.GetInt("playercash"));
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".damaged-1"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(PrefsPath, StringComparison.Ordinal) && m.Contains(".damaged-1", StringComparison.Ordinal));
    }

    static byte[] InvalidUtf8InAName(byte[] bytes)
    {
        // Skips the quote and the n, so the a of "name" is overwritten. In UTF-8, 0xEB opens a
        // three-byte sequence, which the m after it cannot continue. The array is changed in
        // place.
        bytes[bytes.AsSpan().IndexOf("\"name\""u8) + 2] = 0xEB;
        return bytes;
    }

    /// <summary>
    /// The range cases: 10000000000 is above the int limit of 2147483647, 1e39 is above the float
    /// limit of about 3.4e38, and -1e400 is beyond even a double. The others have the wrong kind of
    /// value for their label.
    /// </summary>
    [Theory]
    [InlineData("\"int\": 200", "\"int\": 10000000000")]
    [InlineData("\"int\": 200", "\"int\": 1.5")]
    [InlineData("\"int\": 200", "\"int\": \"200\"")]
    [InlineData("\"int\": 200", "\"bool\": 200")]
    [InlineData("\"int\": 200", "\"float\": 1e39")]
    [InlineData("\"int\": 200", "\"float\": -1e400")]
    [InlineData("\"string\": \"hero\"", "\"string\": 5")]
    public void A_value_that_cannot_be_used_costs_only_its_own_key_and_never_stops_a_save(string written, string damaged)
    {
        SaveTwice();
        // The search text must match the saved file's spacing exactly. If it did not, the file
        // would stay whole and the HasKey check below would fail.
        Damage(text => text.Replace(written, damaged, StringComparison.Ordinal));
        var damagedBytes = File.ReadAllBytes(PrefsPath);

        var table = Open();

        var key = written.Contains("int", StringComparison.Ordinal) ? "playercash" : "name";
        Assert.False(table.HasKey(key));
        // When the name is the damaged value the cash must still be 200, from the main file. A 100
        // would mean the whole file had been given up for the backup.
        Assert.Equal(key == "name" ? 200 : 0, table.GetInt("playercash"));
        Assert.Equal(key == "name" ? "" : "hero", table.GetString("name"));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains($"'{key}'", StringComparison.Ordinal));
        table.SetInt("probe", 1);
        table.Flush();
        // The second save matters: by then both the main file and the backup have been rewritten,
        // so the damaged bytes survive only in the copy set aside.
        table.SetInt("probe", 2);
        table.Flush();
        Assert.False(table.HasUnsavedChanges);
        Assert.Equal(2, Open().GetInt("probe"));
        Assert.Equal(damagedBytes, File.ReadAllBytes(PrefsPath + ".damaged-1"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_number_that_is_not_finite_is_never_stored(float value)
    {
        var table = Open();
        table.SetFloat("volume", 0.5f);
        // The refused value must leave the earlier 0.5 in place, neither clearing the key nor
        // replacing it.
        table.SetFloat("volume", value);
        table.Flush();

        Assert.Equal(0.5f, Open().GetFloat("volume"));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("'volume'", StringComparison.Ordinal));
    }

    /// <summary>Puts something other than a readable save where the main file is.</summary>
    void Replace(string what)
    {
        File.Delete(PrefsPath);
        switch (what)
        {
            // Opening a pipe that nobody writes to can wait forever, so a load that merely tried
            // it would hang the test.
            case "a pipe": Run("mkfifo", PrefsPath); break;
            case "a link to an endless device": File.CreateSymbolicLink(PrefsPath, "/dev/zero"); break;
            case "a broken link": File.CreateSymbolicLink(PrefsPath, Path.Combine(directory, "nowhere")); break;
            case "a folder": Directory.CreateDirectory(PrefsPath); break;
            case "an empty file": File.WriteAllBytes(PrefsPath, []); break;
            default:
                // The text before the padding is a valid save with no values, so only the size can
                // rule it out. Were it accepted, the cash would read 0 and not the backup's 100.
                File.WriteAllText(PrefsPath, """{ "format": "vexmoor-preferences", "version": 1, "values": {} }""" + new string(' ', DiskPreferenceFiles.MaxBytes));
                break;
        }
    }

    static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        // Waits so that the pipe is in place before the table is opened.
        process.WaitForExit();
    }

    [Theory]
    [InlineData("a pipe")]
    [InlineData("a link to an endless device")]
    [InlineData("a broken link")]
    [InlineData("a folder")]
    [InlineData("an empty file")]
    [InlineData("a save padded past the size limit")]
    public void Anything_but_a_regular_file_of_a_sane_size_is_set_aside_unread_and_survives_later_saves(string what)
    {
        SaveTwice();
        Replace(what);
        var setAside = PrefsPath + ".damaged-1";

        var table = Open();
        table.SetInt("probe", 1);
        table.Flush();
        table.SetInt("probe", 2);
        table.Flush();

        Assert.Equal((100, 2), (Open().GetInt("playercash"), Open().GetInt("probe")));
        Assert.True(File.Exists(setAside) || Directory.Exists(setAside));
        // A link must be moved as a link, not followed or copied, so the two cases with "link" in
        // their name still have a target and the others have none.
        Assert.Equal(what.Contains("link", StringComparison.Ordinal), new FileInfo(setAside).LinkTarget != null);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(setAside, StringComparison.Ordinal));
    }

    /// <summary>The disk, except that one file refuses to be read and, if told, to be moved.</summary>
    sealed class LockedFile(string locked, bool canMove) : IPreferenceFiles
    {
        readonly DiskPreferenceFiles disk = new();

        public bool Unlocked { get; set; }

        /// <summary>
        /// Refuses only the locked path, and only until Unlocked is set. Exists still answers for
        /// it, so the file looks present but cannot be read.
        /// </summary>
        public byte[]? Read(string path) =>
            path == locked && !Unlocked ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : disk.Read(path);

        public void Move(string from, string to)
        {
            // Only moving the locked file away is refused; moves of other files go through.
            if (from == locked && !canMove && !Unlocked) throw new UnauthorizedAccessException("Permission denied");
            disk.Move(from, to);
        }

        public void WriteDurably(string path, byte[] contents) => disk.WriteDurably(path, contents);
        public bool Exists(string path) => disk.Exists(path);
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_before_the_next_save_so_the_good_backup_is_kept()
    {
        SaveTwice();
        var unreadable = File.ReadAllBytes(PrefsPath);

        var table = Open(new LockedFile(PrefsPath, canMove: true));
        table.SetInt("probe", 1);
        table.Flush();

        // The main file could not be read, so the 100 comes from the backup. Had the unreadable
        // file not been moved first, the save would have made it the new backup in place of that
        // good one.
        Assert.Equal(100, table.GetInt("playercash"));
        Assert.Equal(unreadable, File.ReadAllBytes(PrefsPath + ".damaged-1"));
        Assert.False(File.Exists(BackupPath + ".damaged-1"));
        Assert.Equal((100, 1), (CashIn(PrefsPath), Open().GetInt("probe")));
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_stops_every_save_until_it_can()
    {
        SaveTwice();
        var files = new LockedFile(PrefsPath, canMove: false);
        var unreadable = File.ReadAllBytes(PrefsPath);
        var backup = File.ReadAllBytes(BackupPath);

        var table = Open(files);
        table.SetInt("probe", 1);
        Assert.False(table.SaveNow());
        // Tried twice, as the first failure must not make the second attempt go ahead and
        // overwrite either file.
        Assert.False(table.SaveNow());
        Assert.Equal(unreadable, File.ReadAllBytes(PrefsPath));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        Assert.Contains(PrefsPath, table.SaveFailure);

        // The table keeps this same files object, so unlocking it takes effect without opening a
        // new table.
        files.Unlocked = true;
        Assert.True(table.SaveNow());
        Assert.Equal(unreadable, File.ReadAllBytes(PrefsPath + ".damaged-1"));
        Assert.Equal(100, CashIn(PrefsPath));
        // The old main file has just been moved aside, so this save has no previous file to keep
        // and the backup stays as it was.
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
    }

    [Fact]
    public void With_no_usable_file_at_all_the_table_starts_empty_and_both_files_are_kept_aside()
    {
        File.WriteAllText(PrefsPath, "not json");
        // This is valid JSON but not a save, so the two files are unusable for different reasons.
        File.WriteAllText(BackupPath, "[1, 2]");
        var table = Open();
        table.SetInt("probe", 1);
        table.Flush();
        // A further flush must not disturb the copies set aside.
        table.Flush();

        Assert.Equal(1, table.Count);
        Assert.Equal("not json", File.ReadAllText(PrefsPath + ".damaged-1"));
        Assert.Equal("[1, 2]", File.ReadAllText(BackupPath + ".damaged-1"));
    }

    [Fact]
    public void A_missing_folder_starts_an_empty_table_and_is_made_again_by_the_next_save()
    {
        Directory.Delete(directory, recursive: true);
        var table = Open();
        Assert.Equal(0, table.Count);
        table.SetInt("playercash", 2000);
        table.Flush();

        Assert.Equal(2000, Open().GetInt("playercash"));
        // A missing folder counts as a first start, so neither the load nor the save may log
        // anything.
        Assert.Empty(log.Lines);
    }
}
