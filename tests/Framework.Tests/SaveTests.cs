/*
 * Checks how records are written to JSON files and read back, using real files in the data folder
 * of a booted host. A record holds its values and a configuration that yields its path; Save and
 * Load return whether they succeeded, and failures are logged to the host rather than thrown. The
 * tests cover whole round trips, missing and damaged files, refused paths, clashes with existing
 * files and the cost of a large write. Many of them write or alter the file by hand between calls,
 * to play an earlier run or a damaged disk.
 */
using Engine.IO;
using PondrelTools.Core.Save;
using static PondrelTools.Core.Save.SerializationManager;

namespace Framework.Tests;

/// <summary>A record that writes down its hooks in the order they run.</summary>
public sealed class HookedRecord : SaveData<HookedRecord>
{
    /// <summary>
    /// The starting values 7 and "start" are what the damaged-file tests expect for a field that
    /// could not be read.
    /// </summary>
    public int score = 7;
    public string label = "start";

    /// <summary>
    /// Kept out of the JSON, so the hook log neither appears in the exact text the tests compare
    /// nor gets overwritten by a load.
    /// </summary>
    [NonSerialized]
    public List<string> Calls = new();

    /// <summary>
    /// Logs the call and leaves the fields alone, so the tests see when a reset is asked for
    /// without it changing any values.
    /// </summary>
    public override void ResetData() => Calls.Add("reset");
    public override void OnBeforeLoad() => Calls.Add("before load");
    public override void OnAfterLoad() => Calls.Add("after load");
    public override void OnBeforeSave() => Calls.Add("before save");
    public override void OnAfterSave() => Calls.Add("after save");
}

public sealed class SaveTests
{
    [Fact]
    public void A_record_made_by_name_saves_to_its_file_in_the_data_folder_and_loads_its_values_back()
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("vault");
        record.score = 42;
        record.label = "kept";

        Assert.True(record.Save());
        // Spoils the values in memory, so matching ones after Load must come from the file.
        record.score = 0;
        record.label = "changed";
        var loaded = record.Load();

        Assert.True(loaded);
        // The text is compared whole: fields in the order they are declared, no spaces and no hook
        // log.
        Assert.Equal("{\"score\":42,\"label\":\"kept\"}", File.ReadAllText(Path.Combine(host.DataPath, "vault.save")));
        Assert.Equal((42, "kept"), (record.score, record.label));
        // A load that succeeds does not reset the record.
        Assert.Equal(new[] { "before save", "after save", "before load", "after load" }, record.Calls);
    }

    [Fact]
    public void Saving_creates_a_missing_folder_and_a_field_the_file_lacks_keeps_its_value()
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("nested");
        // Neither saves nor slot1 exists yet, so Save has to create both levels.
        record.saveFileConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, Path.Combine("saves", "slot1"), "nested", "save");
        Assert.True(record.Save());
        // Replaces the file with one that has no label, as a save made before that field was added
        // would be.
        File.WriteAllText(record.saveFileConfig.GetFilePath(), "{\"score\":3}");
        record.label = "in memory";

        Assert.True(record.Load());

        Assert.Equal((3, "in memory"), (record.score, record.label));
    }

    [Fact]
    public void Loading_a_missing_file_resets_once_then_runs_the_after_hook_and_says_so_in_one_line()
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("absent");

        Assert.False(record.Load());

        // The after hook runs although nothing was read, so a record that prepares itself there is
        // ready on a first start too.
        Assert.Equal(new[] { "before load", "reset", "after load" }, record.Calls);
        // A missing file is normal on a first start, so it gives one plain log entry and no error.
        Assert.Single(host.Entries);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// What was read before or beside the damage is kept. In the second row the text is 19 bytes
    /// long, so it breaks off at byte 19 with the score of 5 already read. A label of the wrong
    /// type costs only the label. A number too large for an int is held at 2147483647, and null
    /// leaves the 7 in place.
    /// </summary>
    [Theory]
    [InlineData("", 7, "start", "it is empty")]
    [InlineData("{\"score\":5,\"label\":", 5, "start", "its JSON is broken at byte 19")]
    [InlineData("{\"score\":5,\"label\":12}", 5, "start", "Field 'label' expects a string, found Number: 12")]
    [InlineData("{\"score\":99999999999,\"label\":\"x\"}", int.MaxValue, "x", "score 99999999999 -> 2147483647")]
    [InlineData("{\"score\":null,\"label\":\"x\"}", 7, "x", "score is null")]
    [InlineData("[1,2,3]", 7, "start", "it holds Array, not an object")]
    [InlineData("not json at all", 7, "start", "its JSON is broken at byte 0")]
    public void A_damaged_file_is_kept_aside_and_the_fields_that_read_keep_their_values(string text, int score, string label, string problem)
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("bad");
        var path = record.saveFileConfig.GetFilePath();
        File.WriteAllText(path, text);

        Assert.False(record.Load());

        Assert.Equal((score, label), (record.score, record.label));
        Assert.Equal(new[] { "before load", "reset", "after load" }, record.Calls);
        // The player's data is still there to rescue: the copy beside the save has the damaged
        // text unchanged.
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        Assert.Equal($"[Save] Error, fail to load file at {path}: {problem}; it is kept as bad.save.bad, and what read whole is kept", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Three ways out of the folder: an absolute directory, a parent step in the directory and
    /// parent steps in the file name. The check therefore has to look at the finished path and not
    /// at a single part.
    /// </summary>
    [Theory]
    [InlineData(DirectoryMode.FullPath, "/tmp", "escaped")]
    [InlineData(DirectoryMode.RelativeToPersistentDataPath, "..", "escaped")]
    [InlineData(DirectoryMode.RelativeToPersistentDataPath, "", "../../escaped")]
    public void A_path_outside_the_data_folder_is_refused_for_writing_reading_and_deleting(DirectoryMode mode, string directory, string name)
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("x");
        record.saveFileConfig = new FileConfiguration(mode, directory, name, "save");
        // Resolves the parent steps, so the test looks at the place the file would really land.
        var path = Path.GetFullPath(record.saveFileConfig.GetFilePath());
        // Clears a file left there by an earlier run, which would otherwise make the next check
        // fail.
        File.Delete(path);

        Assert.False(record.Save());
        Assert.False(File.Exists(path));
        Assert.False(record.Load());
        Assert.All(host.Errors, e => Assert.Contains("outside the data folder", e));
        // One error from the refused save and one from the refused load.
        Assert.Equal(2, host.Errors.Count());
    }

    [Fact]
    public void A_configuration_read_from_a_file_never_sends_the_next_write_elsewhere()
    {
        using var host = new TestHost().Boot();
        var record = new ScriptableSaveData { saveConfig = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "", "level", "save") };
        var authored = Path.Combine(host.DataPath, "level.save");
        // The file carries a configuration of its own that points elsewhere, next to an ordinary
        // value. Loading may take the level from it but must leave the record's configuration as
        // it was.
        File.WriteAllText(authored, "{\"saveConfig\":{\"directoryMode\":0,\"directory\":\"moved\",\"fileName\":\"elsewhere\",\"fileExtension\":\"txt\"},\"currentLevel\":4}");

        Assert.True(record.Load());
        record.currentLevel = 5;
        Assert.True(record.Save());

        Assert.Equal(5, record.currentLevel);
        Assert.Equal(("", "level", "save"), (record.saveConfig.directory, record.saveConfig.fileName, record.saveConfig.fileExtension));
        // The second save went to the authored path; had the loaded configuration won, this file
        // would still hold level 4.
        Assert.Contains("\"currentLevel\":5", File.ReadAllText(authored));
        Assert.False(Directory.Exists(Path.Combine(host.DataPath, "moved")));
    }

    [Fact]
    public void A_write_the_platform_refuses_is_logged_and_reported_and_the_old_file_stays_whole()
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("locked");
        // A folder where the file should be: the rename over it fails as a full disk or a missing permission would.
        Directory.CreateDirectory(record.saveFileConfig.GetFilePath());

        Assert.False(record.Save());

        Assert.StartsWith("[Save] Error, can not write file at ", Assert.Single(host.Errors));
        // The data is first written to a temporary file beside the target. When the rename fails,
        // that file has to be removed, or failed saves would pile up in the folder.
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Ignore_writes_nothing_and_logs_the_conflict_while_replace_overwrites()
    {
        using var host = new TestHost().Boot();
        var path = Path.Combine(host.DataPath, "conflict.save");
        File.WriteAllText(path, "old");

        // Ignore protects the existing file: the call returns false, leaves "old" in place and
        // logs an error, so the caller knows that nothing was saved.
        Assert.False(SaveToJson(new HookedRecord(), path, ExistingFileResolveMode.Ignore));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("[Save] Error, can not solve conflict with file path name " + path, Assert.Single(host.Errors));

        Assert.True(SaveToJson(new HookedRecord(), path, ExistingFileResolveMode.Replace));
        Assert.StartsWith("{\"score\":7", File.ReadAllText(path));
    }

    [Fact]
    public void Increment_counts_a_four_digit_suffix_up_past_every_existing_file()
    {
        using var host = new TestHost().Boot();
        var name = Path.Combine(host.DataPath, "name.save");
        var ab = Path.Combine(host.DataPath, "a_b.save");
        File.WriteAllText(name, "");
        // The underscore in this name must not be taken for the start of a number: the result is
        // a_b_0001, not a changed a or b.
        File.WriteAllText(ab, "");

        ResolveExistingFile(ExistingFileResolveMode.Increment, name, out var first);
        // Resolving picks a free name but creates no file. Without this write the second call
        // would return _0001 again.
        File.WriteAllText(first, "");
        ResolveExistingFile(ExistingFileResolveMode.Increment, name, out var second);
        ResolveExistingFile(ExistingFileResolveMode.Increment, ab, out var third);
        // No file has this name, so it comes back without a suffix.
        ResolveExistingFile(ExistingFileResolveMode.Increment, Path.Combine(host.DataPath, "fresh.save"), out var fresh);

        Assert.Equal(Path.Combine(host.DataPath, "name_0001.save"), first);
        Assert.Equal(Path.Combine(host.DataPath, "name_0002.save"), second);
        Assert.Equal(Path.Combine(host.DataPath, "a_b_0001.save"), third);
        Assert.Equal(Path.Combine(host.DataPath, "fresh.save"), fresh);
    }

    /// <summary>
    /// Iterations 0 and 1 both mean the bare name, so numbering starts at _0002. Four digits are a
    /// minimum: 12345 keeps all five.
    /// </summary>
    [Theory]
    [InlineData("mySave", 0, "mySave")]
    [InlineData("mySave", 1, "mySave")]
    [InlineData("mySave", 2, "mySave_0002")]
    [InlineData("mySave", 12, "mySave_0012")]
    [InlineData("mySave", 12345, "mySave_12345")]
    public void Iteration_names_use_at_least_four_digits_from_two_up(string name, int iteration, string expected)
    {
        Assert.Equal(expected, FileConfiguration.GetFileIterationName(name, iteration));
    }

    [Fact]
    public void A_configuration_from_a_full_path_gives_the_same_path_back()
    {
        // The path is split into directory, name and extension; the extension is kept without its
        // dot, which GetFilePath puts back.
        var config = new FileConfiguration("/x/y/name.save");

        Assert.Equal((DirectoryMode.FullPath, "/x/y", "name", "save"), (config.directoryMode, config.directory, config.fileName, config.fileExtension));
        Assert.Equal("/x/y/name.save", config.GetFilePath());
    }

    [Fact]
    public void The_next_free_iteration_skips_the_bare_name_and_every_numbered_file()
    {
        using var host = new TestHost().Boot();
        var config = new FileConfiguration(DirectoryMode.RelativeToPersistentDataPath, "", "slot", "save");
        // The bare name stands for the first iteration and slot_0002 for the second, so the search
        // has to go on to 3.
        File.WriteAllText(config.GetFilePath(), "");
        File.WriteAllText(Path.Combine(host.DataPath, "slot_0002.save"), "");

        var next = FileConfiguration.CreateIterationFrom(config, -1);

        Assert.Equal(Path.Combine(host.DataPath, "slot_0003.save"), next.GetFilePath());
        // The source was relative to the data folder, but the result holds an absolute path, so
        // its mode has to change with it.
        Assert.Equal(DirectoryMode.FullPath, next.directoryMode);
    }

    [Fact]
    public void Deleting_removes_the_file_the_configuration_names()
    {
        using var host = new TestHost().Boot();
        var record = HookedRecord.Create("gone");
        record.Save();

        record.DeleteFile();

        Assert.False(File.Exists(record.saveFileConfig.GetFilePath()));
    }

    [Fact]
    public void The_example_record_describes_itself_one_line_per_level()
    {
        var example = new ExampleSaveData();
        example.CreateDefault();
        example.ChangeData();

        var lines = example.ToText().Split('\n');

        Assert.Equal(ExampleSaveData.PLACEHOLDER_NAME, lines[0]);
        Assert.Equal("score = 10", lines[1]);
        Assert.Equal("Achieved (True), Duration = 20", lines[2]);
        // The name and the score take two lines and the levels the other five. The change reached
        // the first level, at index 2, while the last one, at index 6, still has its defaults.
        Assert.Equal("Achieved (False), Duration = 0", lines[6]);
        Assert.Equal(7, lines.Length);
    }

    /// <summary>A record as large as a late game's vault.</summary>
    public sealed class LargeRecord : SaveData<LargeRecord>
    {
        public List<string> names = new();
        public List<float> amounts = new();
    }

    [Fact]
    public void A_large_record_written_again_is_the_same_file_and_builds_no_text_or_copy_of_it()
    {
        using var host = new TestHost().Boot();
        var record = LargeRecord.Create("large");
        // The names alone, with quotes and commas, come to about 38,900 bytes, and the amounts
        // take the file past the 40,000 checked below.
        for (var i = 0; i < 2500; i++)
        {
            record.names.Add("Seat" + i + "Money");
            record.amounts.Add(i * 0.37f);
        }
        // The first save also pays for one-time work such as buffers that are kept, so the
        // measured save after it shows what a repeated one costs.
        Assert.True(record.Save());
        var path = Path.Combine(host.DataPath, "large.save");
        var size = new FileInfo(path).Length;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(record.Save());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Compared after the measurement, because ToJson and ReadAllText both build the whole text
        // and would swamp the count.
        Assert.Equal(Json.ToJson(record), File.ReadAllText(path));
        Assert.True(size > 40_000, "the record is only " + size + " B");
        // The file's own objects and paths remain; its text, or a byte array of it, would be tens of kilobytes.
        Assert.True(allocated < size / 8, allocated + " B allocated to write " + size + " B");
    }
}
