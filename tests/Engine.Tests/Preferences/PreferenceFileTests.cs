using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine.Tests.Preferences;

public sealed class PreferenceFileTests : IDisposable
{
    readonly string directory = Directory.CreateTempSubdirectory("vexmoor-prefs-").FullName;
    readonly CaptureLogSink log = new();

    string PrefsPath => Path.Combine(directory, "preferences.json");

    public void Dispose() => Directory.Delete(directory, recursive: true);

    PreferenceTable Open(IPreferenceFiles? files = null) => new(new FilePreferenceBackend(PrefsPath, new Logger(log), files), new Logger(log));

    [Fact]
    public void Values_of_every_kind_survive_a_save_and_a_fresh_load()
    {
        var table = Open();
        table.SetInt("playercash", 2000);
        table.SetFloat("volume", 0.25f);
        table.SetString("name", "hero \"one\"");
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

    /// <summary>
    /// Passes file operations through until the numbered one (1 the write of the new file, 2 keeping the
    /// previous file as the backup, 3 renaming the new file into place), where the process dies.
    /// </summary>
    sealed class DyingFiles(int dieAt) : IPreferenceFiles
    {
        readonly DiskPreferenceFiles disk = new();
        int operations;

        bool DiesNow() => ++operations == dieAt;

        public byte[]? Read(string path) => disk.Read(path);
        public bool Exists(string path) => disk.Exists(path);

        public void Move(string from, string to)
        {
            if (DiesNow()) throw new IOException("the process died before this rename");
            disk.Move(from, to);
        }

        public void WriteDurably(string path, byte[] contents)
        {
            if (!DiesNow()) { disk.WriteDurably(path, contents); return; }
            File.WriteAllBytes(path, contents[..(contents.Length / 2)]);
            throw new IOException("the process died half way through the write");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_process_that_dies_during_a_save_leaves_the_last_or_the_previous_complete_state(int dieAt)
    {
        var table = Open();
        table.SetInt("playercash", 100);
        table.Flush();
        table.SetInt("playercash", 200);
        table.Flush();

        try { new FilePreferenceBackend(PrefsPath, new Logger(log), new DyingFiles(dieAt)).Save(new Dictionary<string, PreferenceValue> { ["playercash"] = PreferenceValue.Of(300) }); }
        catch (IOException) { }

        var survivor = Open();
        Assert.Contains(survivor.GetInt("playercash"), new[] { 200, 300 });
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_with_a_log_line_and_the_backup_is_used()
    {
        var table = Open();
        table.SetInt("playercash", 100);
        table.Flush();
        table.SetInt("playercash", 200);
        table.Flush();
        File.WriteAllText(PrefsPath, "{ \"format\": \"vexmoor-preferences\", \"values\": { \"playerca");

        var recovered = Open();

        Assert.Equal(100, recovered.GetInt("playercash"));
        Assert.True(File.Exists(PrefsPath + ".damaged-1"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_usable_file_at_all_the_table_starts_empty()
    {
        File.WriteAllText(PrefsPath, "not json");
        File.WriteAllText(PrefsPath + ".bak", "[1, 2]");
        var table = Open();
        Assert.Equal(0, table.Count);
        Assert.True(File.Exists(PrefsPath + ".damaged-1"));
        Assert.True(File.Exists(PrefsPath + ".bak.damaged-1"));
    }
}
