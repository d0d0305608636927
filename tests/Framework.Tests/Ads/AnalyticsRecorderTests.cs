/*
 * Checks the analytics recorder through real files in a test host's data folder. Most tests make a
 * recorder, send it events, then compare the file, as read back by AnalyticsRecorder.Read or as
 * raw lines and bytes, with what was sent. The others plant a torn, damaged or misplaced file
 * first, or inject file faults, and check what is kept, what is renamed aside and how many errors
 * the host logged. A host must be booted before a recorder is made, because its DataPath is where
 * both the planted and the written files live.
 */
using System.Text;
using Engine.IO;
using Pondrel.QuibbSDK.Analytics;

namespace Framework.Tests.Ads;

public sealed class AnalyticsRecorderTests
{
    private static string FileIn(TestHost host) => Path.Combine(host.DataPath, AnalyticsRecorder.FILE_NAME);

    /// <summary>
    /// Builds one whole record with its closing newline, in the shape the reader accepts. Tests
    /// join these to plant a file, so the newline matters: a record without one stands for a write
    /// that was cut short.
    /// </summary>
    private static string Line(long seq, string name = "quest_start") =>
        "{\"seq\":" + seq + ",\"time\":1.5,\"date\":\"2026-01-01T11:00:00Z\",\"kind\":\"custom\",\"name\":\"" + name + "\",\"value\":0,\"fields\":{}}\n";

    /// <summary>
    /// Covers the four value kinds that are stored differently: the int gets an i9 tag on its key,
    /// the long a u9 tag, and the text and the decimal keep their keys as given. The long is above
    /// the int range, so a narrowing on the way to disk or back would show.
    /// </summary>
    private static Data Payload()
    {
        var data = new Data();
        data.AddValue("quest_index", 2);
        data.AddValue("quest_name", "SellFish");
        data.AddValue("coins", 9_000_000_000L);
        data.AddValue("price", 1.25m);
        return data;
    }

    [Fact]
    public void Each_custom_design_and_progression_call_is_one_line_read_back_field_by_field()
    {
        using var host = new TestHost().Boot();
        // Two seconds pass before the recorder exists, yet the first entry's time must be 2.0. The
        // time therefore counts from the host's run and not from the recorder's creation.
        host.StepSeconds(2);
        using var recorder = new AnalyticsRecorder(host.DataPath);

        recorder.CustomEvent("quest_start", Payload());
        recorder.DesignEvent("custom_new_island", 0f, new Dictionary<string, object> { ["completed_quests"] = 4, ["islands_loaded"] = "0,2,3" });
        recorder.GetLevel(3).ProgressionStart();
        host.StepSeconds(1.5);
        recorder.GetLevel(3).ProgressionComplete();

        // The recorder is still open here, so its lines must already be flushed and the file must
        // be shared for reading.
        var lines = File.ReadAllLines(FileIn(host));
        var entries = AnalyticsRecorder.Read(FileIn(host));
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("{\"seq\":1,\"time\":", lines[0]);
        Assert.EndsWith("\"kind\":\"custom\",\"name\":\"quest_start\",\"value\":0,\"fields\":{\"i9quest_index\":2,\"quest_name\":\"SellFish\",\"u9coins\":9000000000,\"price\":1.25}}", lines[0]);
        Assert.Equal(new long[] { 1, 2, 3, 4 }, entries.Select(e => e.Sequence));
        Assert.Equal(new[] { "custom", "design", "progression", "progression" }, entries.Select(e => e.Kind));
        Assert.Equal(new[] { "quest_start", "custom_new_island", Level.START, Level.COMPLETE }, entries.Select(e => e.Name));
        // Custom and design events carry no level, which reads back as null and not as 0.
        Assert.Equal(new int?[] { null, null, 3, 3 }, entries.Select(e => e.Level));
        // Both sides are turned into UTC, so the check holds in whatever time zone the machine
        // runs.
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local).ToUniversalTime(), entries[0].Date.ToUniversalTime());
        Assert.Equal(2.0, entries[0].Time, 6);
        Assert.Equal(4, (int)entries[1].Fields["completed_quests"]!);
        Assert.Equal("0,2,3", (string)entries[1].Fields["islands_loaded"]!);
        Assert.Equal(9_000_000_000L, (long)entries[0].Fields["u9coins"]!);
        Assert.Equal(1.25m, (decimal)entries[0].Fields["price"]!);
        // A completion carries the seconds since its level's start.
        Assert.Equal(1.5, entries[3].Value, 3);
    }

    [Fact]
    public void Lines_are_on_disk_as_they_are_made_and_the_count_goes_on_in_the_next_run()
    {
        using var host = new TestHost().Boot();
        using (var first = new AnalyticsRecorder(host.DataPath))
        {
            first.CustomEvent("a", new Data());
            first.CustomEvent("b", null);
            // Read before the first recorder is disposed: the two lines may not wait for a close
            // to reach the disk.
            Assert.Equal(2, AnalyticsRecorder.Read(FileIn(host)).Count);
        }

        // The new recorder has to find the last number in the existing file. Starting afresh would
        // give 1, 2, 1 instead of 1, 2, 3.
        using var second = new AnalyticsRecorder(host.DataPath);
        second.CustomEvent("c", new Data());

        Assert.Equal(new long[] { 1, 2, 3 }, AnalyticsRecorder.Read(FileIn(host)).Select(e => e.Sequence));
    }

    [Fact]
    public void Past_one_mebibyte_the_file_moves_to_the_old_name_and_only_one_old_file_is_kept()
    {
        using var host = new TestHost().Boot();
        using var recorder = new AnalyticsRecorder(host.DataPath);
        var big = new Data();
        big.AddValue("text", new string('x', 10_000));

        for (var i = 0; i < 250; i++) recorder.CustomEvent("big", big);

        var old = AnalyticsRecorder.Read(recorder.OldFilePath);
        var current = AnalyticsRecorder.Read(recorder.FilePath);
        // The allowance of 11,000 is slightly more than one line. The old file must have been
        // moved just when the next line would not fit, neither much earlier nor after passing the
        // limit.
        Assert.InRange(new FileInfo(recorder.OldFilePath).Length, AnalyticsRecorder.MAX_FILE_BYTES - 11_000, AnalyticsRecorder.MAX_FILE_BYTES);
        Assert.InRange(new FileInfo(recorder.FilePath).Length, 1, AnalyticsRecorder.MAX_FILE_BYTES);
        // The second move replaced the first old file: its lines 1..~104 are gone, the rest are whole and in order.
        Assert.Equal(250, current[^1].Sequence);
        // The expected run starts at the old file's first number and is as long as both files
        // together, so a lost, doubled or swapped line at the move breaks the match.
        Assert.Equal(Enumerable.Range((int)old[0].Sequence, old.Count + current.Count).Select(i => (long)i), old.Concat(current).Select(e => e.Sequence));
        Assert.True(old[0].Sequence > 1);
        // Directory.GetFiles promises no order, hence the ordinal sort before comparing.
        Assert.Equal(new[] { AnalyticsRecorder.OLD_FILE_NAME, AnalyticsRecorder.FILE_NAME }, Directory.GetFiles(host.DataPath, "analytics*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_torn_last_line_is_skipped_by_the_reader_and_dropped_before_the_next_line_is_written()
    {
        using var host = new TestHost().Boot();
        // The third record stops mid-key and has no newline, as after a process killed while
        // writing.
        File.WriteAllText(FileIn(host), Line(1) + Line(2) + "{\"seq\":3,\"time\":1.5,\"da");

        Assert.Equal(new long[] { 1, 2 }, AnalyticsRecorder.Read(FileIn(host)).Select(e => e.Sequence));
        using (var recorder = new AnalyticsRecorder(host.DataPath)) recorder.CustomEvent("next", new Data());

        // The new event takes number 3, the one the torn line had, because counting goes on from
        // the last whole line.
        Assert.Equal(new long[] { 1, 2, 3 }, AnalyticsRecorder.Read(FileIn(host)).Select(e => e.Sequence));
        // Counts raw lines, since the reader would hide a leftover fragment. Appending straight
        // after the fragment would also spoil the new record.
        Assert.Equal(3, File.ReadAllLines(FileIn(host)).Length);
        Assert.Empty(host.Warnings);
        Assert.Empty(host.Errors);
        // A torn end is treated as ordinary: no warning, no error and no copy set aside, unlike
        // damage further up in the file.
        Assert.False(File.Exists(FileIn(host) + RecordFile.BAD_SUFFIX));
    }

    public static TheoryData<byte[]> Damage => new()
    {
        Encoding.UTF8.GetBytes(Line(1) + "not json\n" + Line(3)),
        Encoding.UTF8.GetBytes(Line(1) + "\0\0\0\0\n" + Line(3)),
        Encoding.UTF8.GetBytes(Line(1) + "{\"seq\":2,\"time\":1,\"date\":\"2026-01-01T11:00:00Z\",\"name\":\"no kind\",\"value\":0,\"fields\":{}}\n" + Line(3)),
        Encoding.UTF8.GetBytes(Line(1)).Concat(new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D, 0x0A }).Concat(Encoding.UTF8.GetBytes(Line(3))).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_whole_with_one_line_and_only_its_whole_lines_stay(byte[] damaged)
    {
        using var host = new TestHost().Boot();
        File.WriteAllBytes(FileIn(host), damaged);

        using (var recorder = new AnalyticsRecorder(host.DataPath)) recorder.CustomEvent("next", new Data());

        var bad = FileIn(host) + RecordFile.BAD_SUFFIX;
        // Compared byte for byte: the copy must hold the damaged content as it was, not text
        // decoded and written again.
        Assert.Equal(damaged, File.ReadAllBytes(bad));
        var line = Assert.Single(host.Errors);
        Assert.StartsWith(AnalyticsRecorder.LOG_TAG + " Error, fail to load file at " + FileIn(host), line);
        Assert.Contains("it is kept as " + AnalyticsRecorder.FILE_NAME + RecordFile.BAD_SUFFIX, line);
        // The new event follows the highest surviving number, 3, and becomes 4. The gap at 2
        // stays, as surviving lines are not renumbered.
        Assert.Equal(new long[] { 1, 3, 4 }, AnalyticsRecorder.Read(FileIn(host)).Select(e => e.Sequence));
        Assert.Equal(3, File.ReadAllLines(FileIn(host)).Length);
    }

    [Fact]
    public void Earlier_damaged_copies_move_up_and_the_fourth_oldest_goes()
    {
        using var host = new TestHost().Boot();
        var bad = FileIn(host) + RecordFile.BAD_SUFFIX;
        File.WriteAllText(bad, "newest");
        File.WriteAllText(bad + ".1", "older");
        File.WriteAllText(bad + ".2", "old");
        File.WriteAllText(bad + ".3", "oldest");
        File.WriteAllText(FileIn(host), "broken\n");

        // No event is sent: opening and closing the recorder is enough to set the damaged file
        // aside.
        using (new AnalyticsRecorder(host.DataPath)) { }

        // Each copy moves up one place: the bare suffix to .1, .1 to .2 and .2 to .3, whose former
        // content is lost. The moves must run from the highest number down, or one copy would
        // overwrite the next.
        Assert.Equal(new[] { "broken\n", "newest", "older", "old" }, new[] { bad, bad + ".1", bad + ".2", bad + ".3" }.Select(File.ReadAllText));
        Assert.Empty(File.ReadAllText(FileIn(host)));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_renamed_aside_with_one_line_and_recording_goes_on()
    {
        using var host = new TestHost().Boot();
        // The subfolder lets the test see that the folder was moved with its content and not
        // deleted or recreated.
        Directory.CreateDirectory(Path.Combine(FileIn(host), "inside"));

        using var recorder = new AnalyticsRecorder(host.DataPath);
        recorder.CustomEvent("a", Payload());

        Assert.True(Directory.Exists(Path.Combine(FileIn(host) + RecordFile.BAD_SUFFIX, "inside")));
        Assert.Contains("a folder is in its place", Assert.Single(host.Errors));
        Assert.Equal("a", Assert.Single(AnalyticsRecorder.Read(FileIn(host))).Name);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_logs_one_line_and_every_later_event_is_dropped_quietly()
    {
        using var host = new TestHost().Boot();
        var refused = FileFaults.AccessRefused(FileIn(host));
        // Set before the recorder is made, so its very first open for appending fails. Other paths
        // and operations go through untouched.
        using var faults = FileFaults.Inject((op, path) => op == FileOperation.Append && path == FileIn(host) ? refused : null);

        using var recorder = new AnalyticsRecorder(host.DataPath);
        recorder.CustomEvent("a", Payload());
        recorder.GetLevel(1).ProgressionStart();

        Assert.False(recorder.IsRecording);
        // The open and two events give three chances to complain, but one error is expected: after
        // a failure the recorder gives up instead of trying again.
        Assert.Equal(string.Format(AnalyticsRecorder.FAILED_LOG, FileIn(host), refused.Message), Assert.Single(host.Errors));
    }

    [Fact]
    public void A_disk_that_fills_up_logs_one_line_keeps_the_lines_already_written_and_the_game_goes_on()
    {
        using var host = new TestHost().Boot();
        using var recorder = new AnalyticsRecorder(host.DataPath);
        recorder.CustomEvent("before", Payload());
        var full = FileFaults.DiskFull(FileIn(host));
        using (FileFaults.Inject((op, path) => op == FileOperation.Append && path == FileIn(host) ? full : null))
        {
            recorder.CustomEvent("a", Payload());
            recorder.CustomEvent("b", Payload());
            recorder.DesignEvent("c", 0f, null);
        }
        // The fault is gone by now, yet this event is not written either. A failed write ends
        // recording for the rest of this recorder's life.
        recorder.CustomEvent("after", Payload());

        Assert.False(recorder.IsRecording);
        Assert.Equal(string.Format(AnalyticsRecorder.FAILED_LOG, FileIn(host), full.Message), Assert.Single(host.Errors));
        Assert.Equal("before", Assert.Single(AnalyticsRecorder.Read(FileIn(host))).Name);
    }
}
