/*
 * Checks how RecordFile loads and writes records, and how the AtomicFile and AppendFile classes
 * treat temporary files and logs. The tests use real files in two folders: _dir is the data folder
 * of the host, and _outside stands for places the engine must not read or touch. Reader supplies
 * the parsing step and decides what counts as damage, while FileFaults makes chosen file
 * operations fail. Results are checked three ways: by the returned value, by the files left on
 * disk, and by the errors the host logged.
 */
using Engine.Hosting;
using Engine.IO;

namespace Engine.Tests;

/// <summary>The one rule of record files, on real files in a temporary data folder.</summary>
public sealed class RecordFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewell-tests", Path.GetRandomFileName());
    private readonly string _outside = Path.Combine(Path.GetTempPath(), "tidewell-tests", "outside-" + Path.GetRandomFileName());
    private readonly TestHost _host;

    /// <summary>
    /// The tests write into _dir without creating it, so they rely on the host having made its data
    /// folder by the time the constructor returns.
    /// </summary>
    public RecordFileTests()
    {
        Directory.CreateDirectory(_outside);
        _host = new TestHost(new HostOptions { DataDirectory = _dir });
    }

    /// <summary>
    /// The host ends before its data folder is deleted. A recursive delete removes a link itself
    /// and not what it points to, so links planted in _dir leave _outside in place for the last
    /// line.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dir, true);
        Directory.Delete(_outside, true);
    }

    private string Record => Path.Combine(_dir, "record.save");

    /// <summary>A reader that takes the text as it is, and calls any text holding "bad" damaged.</summary>
    private static RecordFile.Reader Reader(List<string> into) => (text, check) =>
    {
        // The text is noted before it is judged, so the list also shows whether the reader was
        // called at all; tests of refused files expect it to stay empty.
        into.Add(text);
        if (text.Contains("bad", StringComparison.Ordinal)) check.Problem("it says bad");
    };

    [Fact]
    public void A_damaged_file_is_copied_aside_and_the_older_copies_move_up_to_three()
    {
        var read = new List<string>();
        foreach (var n in new[] { 1, 2, 3, 4, 5 })
        {
            File.WriteAllText(Record, "bad " + n);
            Assert.Equal(RecordLoad.Repaired, RecordFile.Load(Record, Reader(read)));
        }
        // The same damage met again (a run that never got to write) makes no new copy.
        Assert.Equal(RecordLoad.Repaired, RecordFile.Load(Record, Reader(read)));

        // Loading damaged text leaves the record itself as it was; what changes is the set of
        // copies.
        Assert.Equal("bad 5", File.ReadAllText(Record));
        // The newest copy has the plain suffix and higher numbers are older. Five damaged files
        // meet four slots, so "bad 1" has dropped off the end.
        Assert.Equal(["bad 5", "bad 4", "bad 3", "bad 2"], new[] { ".bad", ".bad.1", ".bad.2", ".bad.3" }.Select(s => File.ReadAllText(Record + s)));
        Assert.False(File.Exists(Record + ".bad.4"));
        // Six loads give six errors: meeting the same damage again is logged again, even though it
        // makes no new copy.
        Assert.Equal(6, _host.Errors.Count());
        Assert.Equal($"[Save] Error, fail to load file at {Record}: it says bad; it is kept as record.save.bad, and what read whole is kept", _host.Errors.Last());
    }

    [Fact]
    public void A_copy_slot_planted_as_a_link_is_moved_up_never_written_through()
    {
        var target = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(target, "untouched");
        // The link sits exactly where the next damaged copy goes. Opening that name for writing
        // would follow the link and overwrite the target, so the link must first move to the
        // .bad.1 slot like any older copy.
        File.CreateSymbolicLink(Record + ".bad", target);
        File.WriteAllText(Record, "bad bytes");

        Assert.Equal(RecordLoad.Repaired, RecordFile.Load(Record, Reader([])));

        Assert.Equal("untouched", File.ReadAllText(target));
        Assert.Equal("bad bytes", File.ReadAllText(Record + ".bad"));
        Assert.Null(new FileInfo(Record + ".bad").LinkTarget);
        Assert.Equal(target, new FileInfo(Record + ".bad.1").LinkTarget);
    }

    [Fact]
    public void A_file_that_reads_whole_is_loaded_and_nothing_is_logged_or_copied()
    {
        var read = new List<string>();
        File.WriteAllText(Record, "fine");

        Assert.Equal(RecordLoad.Loaded, RecordFile.Load(Record, Reader(read)));
        // An absent file is a normal first start: the reader is not called and nothing is logged.
        Assert.Equal(RecordLoad.Missing, RecordFile.Load(Path.Combine(_dir, "absent.save"), Reader(read)));

        Assert.Equal(["fine"], read);
        Assert.Empty(_host.Entries);
        Assert.Empty(Directory.GetFiles(_dir, "*.bad*"));
    }

    /// <summary>
    /// What stands at the path of the record when it is loaded, in place of a file that can be
    /// read.
    /// </summary>
    public enum InPlace
    {
        Folder,
        LinkOutside,
        DanglingLink,
        Unreadable,
    }

    [Theory]
    [InlineData(InPlace.Folder, "a folder is in its place")]
    [InlineData(InPlace.LinkOutside, "it is a link that leads outside the data folder")]
    [InlineData(InPlace.DanglingLink, "it is a link that leads outside the data folder")]
    [InlineData(InPlace.Unreadable, "it could not be read (Access to the path")]
    public void Anything_but_a_readable_file_is_renamed_aside_and_never_followed(InPlace what, string reason)
    {
        var target = Path.Combine(_outside, "secret.txt");
        File.WriteAllText(target, "not the game's");
        switch (what)
        {
            // Creates the record path as a folder with another one inside it, so the move aside
            // has to cope with a folder that is not empty.
            case InPlace.Folder: Directory.CreateDirectory(Path.Combine(Record, "inside")); break;
            case InPlace.LinkOutside: File.CreateSymbolicLink(Record, target); break;
            // The target does not exist, yet the reason is the same as for a live link: what
            // counts is where the link leads, not whether something is there.
            case InPlace.DanglingLink: File.CreateSymbolicLink(Record, Path.Combine(_outside, "gone")); break;
            case InPlace.Unreadable: File.WriteAllText(Record, "{}"); break;
        }
        // For Unreadable the file on disk is ordinary and just the engine's read is refused.
        // Returning null lets an operation go ahead, so the rename still works, and the test's own
        // File calls are not affected.
        using var faults = FileFaults.Inject((op, path) => what == InPlace.Unreadable && op == FileOperation.Read ? FileFaults.AccessRefused(path) : null);
        var read = new List<string>();

        Assert.Equal(RecordLoad.Unreadable, RecordFile.Load(Record, Reader(read)));
        // The load has to leave the path free, or this write would meet the same obstacle.
        Assert.True(RecordFile.Write(Record, "new"));

        Assert.Empty(read);
        Assert.Equal("new", File.ReadAllText(Record));
        Assert.Equal("not the game's", File.ReadAllText(target));
        var error = Assert.Single(_host.Errors);
        Assert.StartsWith($"[Save] Error, fail to load file at {Record}: {reason}", error);
        Assert.EndsWith("it is kept as record.save.bad, and the record starts from its defaults", error);
        var aside = new FileInfo(Record + ".bad");
        // A link is still a link and a folder still a folder under the new name, which shows that
        // the entry was renamed and not copied.
        Assert.Equal(what is InPlace.LinkOutside or InPlace.DanglingLink, aside.LinkTarget is not null);
        Assert.Equal(what == InPlace.Folder, Directory.Exists(aside.FullName));
    }

    [Fact]
    public void A_link_that_stays_inside_the_data_folder_is_read_through()
    {
        File.WriteAllText(Path.Combine(_dir, "real.save"), "kept");
        // A relative target is resolved from the folder of the link, so this leads to real.save in
        // the data folder.
        File.CreateSymbolicLink(Record, "real.save");
        var read = new List<string>();

        Assert.Equal(RecordLoad.Loaded, RecordFile.Load(Record, Reader(read)));

        Assert.Equal(["kept"], read);
    }

    [Fact]
    public void A_folder_on_the_way_that_leads_outside_refuses_reading_and_writing()
    {
        // As text the path below lies inside the data folder; it leaves it through this link in
        // the middle. Checking the last part of the path alone would miss that.
        Directory.CreateSymbolicLink(Path.Combine(_dir, "slots"), _outside);
        var path = Path.Combine(_dir, "slots", "slot.save");
        File.WriteAllText(Path.Combine(_outside, "slot.save"), "theirs");

        Assert.Equal(RecordLoad.Unreadable, RecordFile.Load(path, Reader([])));
        Assert.False(RecordFile.Write(path, "ours"));

        Assert.Equal("theirs", File.ReadAllText(Path.Combine(_outside, "slot.save")));
        // The refusals leave no temporary file and no .bad copy behind in the outside folder.
        Assert.Single(Directory.GetFiles(_outside));
        // The refused load and the refused write together log one error.
        Assert.Contains("leads outside the data folder and is refused", Assert.Single(_host.Errors));
    }

    /// <summary>
    /// Pairs the step of a write that is made to fail with the text its logged reason must begin
    /// with.
    /// </summary>
    public static TheoryData<FileOperation, string> WriteFaults => new()
    {
        { FileOperation.Write, "No space left on device" },
        { FileOperation.Rename, "rename failed" },
        { FileOperation.CreateFolder, "Access to the path" },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_write_the_system_refuses_answers_false_once_logged_and_leaves_the_old_file_whole(FileOperation failing, string reason)
    {
        var path = Path.Combine(_dir, "sub", "record.save");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old");
        // With the folder gone the write has to create it; otherwise the CreateFolder fault would
        // not be met.
        if (failing == FileOperation.CreateFolder) Directory.Delete(Path.GetDirectoryName(path)!, true);
        // The injected function reads this variable on every call, so clearing it later lifts the
        // fault without removing the injection.
        var fault = true;
        using var faults = FileFaults.Inject((op, p) => !fault || op != failing ? null : op switch
        {
            FileOperation.Write => FileFaults.DiskFull(p),
            FileOperation.Rename => new IOException("rename failed"),
            _ => FileFaults.AccessRefused(p),
        });

        Assert.False(RecordFile.Write(path, "new"));
        // A second failure in a row answers false again but adds no error, so a game that saves
        // often does not fill the log.
        Assert.False(RecordFile.Write(path, "newer"));
        var error = Assert.Single(_host.Errors);
        fault = false;
        Assert.True(RecordFile.Write(path, "newest"));

        Assert.StartsWith($"[Save] Error, can not write file at {path}: {reason}", error);
        Assert.Single(_host.Errors);
        Assert.Equal("newest", File.ReadAllText(path));
        // Neither the failed writes nor the successful one may leave a temporary file, in any
        // subfolder.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_damaged_file_that_could_not_be_kept_aside_is_not_written_over_until_it_is()
    {
        File.WriteAllText(Record, "bad but precious");
        var full = true;
        // The fault hits writes and renames whose path ends in .bad, and nothing else. The record
        // itself could be written, so the refusal below is RecordFile's own decision.
        using var faults = FileFaults.Inject((op, p) =>
            full && op is FileOperation.Write or FileOperation.Rename && p.EndsWith(".bad", StringComparison.Ordinal) ? FileFaults.DiskFull(p) : null);

        Assert.Equal(RecordLoad.Repaired, RecordFile.Load(Record, Reader([])));
        // At this point the record is the sole copy of the damaged text, and writing over it would
        // lose that text for good.
        Assert.False(RecordFile.Write(Record, "new"));
        Assert.Equal("bad but precious", File.ReadAllText(Record));
        full = false;
        // With room again, this one call first keeps the damaged text aside and then writes the
        // new content.
        Assert.True(RecordFile.Write(Record, "new"));

        Assert.Equal("new", File.ReadAllText(Record));
        Assert.Equal("bad but precious", File.ReadAllText(Record + ".bad"));
        Assert.Contains("it could not be kept aside (No space left on device", Assert.Single(_host.Errors));
    }

    [Fact]
    public void Links_planted_after_earlier_writes_are_still_seen_on_the_way_and_at_the_temporary_name()
    {
        var slots = Path.Combine(_dir, "slots");
        Directory.CreateDirectory(slots);
        var path = Path.Combine(slots, "slot.save");
        var target = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(target, "untouched");
        // Several good writes come first, so anything remembered about this path is in place
        // before the links appear. The bytes spell a0, a1 and a2 in turn.
        for (var i = 0; i < 3; i++) Assert.True(RecordFile.Write(path, new ReadOnlyMemory<byte>([(byte)'a', (byte)('0' + i)])));
        Assert.Equal("a2", File.ReadAllText(path));

        // The temporary name becomes a link between two writes.
        File.CreateSymbolicLink(AtomicFile.TemporaryPath(path), target);
        // The write succeeds and replaces the link at the temporary name; writing through it would
        // have changed victim.txt.
        Assert.True(RecordFile.Write(path, new ReadOnlyMemory<byte>([(byte)'b'])));
        Assert.Equal("b", File.ReadAllText(path));
        Assert.Equal("untouched", File.ReadAllText(target));

        // The folder itself is swapped for a link that leads outside.
        Directory.Delete(slots, true);
        Directory.CreateSymbolicLink(slots, _outside);
        // The same path was accepted a moment ago, so the folders on the way have to be checked
        // again at each write.
        Assert.False(RecordFile.Write(path, new ReadOnlyMemory<byte>([(byte)'c'])));
        Assert.False(File.Exists(Path.Combine(_outside, "slot.save")));
        Assert.Contains("leads outside the data folder and is refused", Assert.Single(_host.Errors));
    }

    [Fact]
    public void A_repeated_write_of_a_kept_buffer_makes_no_new_paths_only_its_file_handle()
    {
        var bytes = new ReadOnlyMemory<byte>(new byte[4096]);
        // The Record property builds a new string each time it is read. Reading it once keeps that
        // out of the measurement.
        var record = Record;
        // Warm-up writes, so that what is allocated once at the start is not counted.
        for (var i = 0; i < 3; i++) RecordFile.Write(record, bytes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Assert.True(RecordFile.Write(record, bytes));
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The division drops the remainder: up to 1289 bytes over the ten writes still gives 128
        // and passes.
        var each = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // A handle for the temporary file is all a write makes (it was 2 to 3 KB of paths and entries).
        Assert.InRange(each, 0, 128);
        Assert.Equal(4096, new FileInfo(Record).Length);
        // By default EnumerationOptions skips hidden files, and on Unix a name that begins with a
        // dot is hidden. Temporary names can begin with a dot, so without clearing the filter this
        // check could pass while files were left.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }

    [Fact]
    public void A_temporary_file_planted_as_a_link_is_replaced_not_written_through()
    {
        var target = Path.Combine(_outside, "victim.txt");
        File.WriteAllText(target, "untouched");
        // Stands at the very name the next write uses for its temporary file.
        File.CreateSymbolicLink(AtomicFile.TemporaryPath(Record), target);

        AtomicFile.WriteAllText(Record, "saved");

        Assert.Equal("saved", File.ReadAllText(Record));
        Assert.Equal("untouched", File.ReadAllText(target));
    }

    [Fact]
    public void Leftover_temporary_files_of_the_engines_own_pattern_are_removed_and_nothing_else()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "deep"));
        // The pattern is a leading dot, the file name, a number and .tmp, and subfolders are
        // searched as well.
        string[] leftovers = [".vault.save.4242.tmp", ".preferences.json.1.tmp", "deep/.slot.save.77.tmp"];
        // Each of these misses part of the pattern: .notes.tmp and .vault.save.tmp have no number,
        // vault.save.4242.tmp has no leading dot, and vault.save is a real record.
        string[] others = ["notes.tmp", ".notes.tmp", "vault.save.4242.tmp", ".vault.save.tmp", "vault.save"];
        foreach (var name in leftovers.Concat(others)) File.WriteAllText(Path.Combine(_dir, name), "x");

        Assert.Equal(3, AtomicFile.RemoveLeftovers(_dir));

        Assert.All(leftovers, n => Assert.False(File.Exists(Path.Combine(_dir, n))));
        Assert.All(others, n => Assert.True(File.Exists(Path.Combine(_dir, n))));
    }

    [Theory]
    [InlineData("one\ntwo\nthr", "one\ntwo\n", "analytics.log ended in a torn line, which was dropped; it is kept as analytics.log.bad")]
    [InlineData("half a line", "", "analytics.log ended in a torn line, which was dropped; it is kept as analytics.log.bad")]
    [InlineData("one\ntwo\n", "one\ntwo\n", null)]
    [InlineData("", "", null)]
    public void An_append_only_file_drops_only_a_torn_last_line_and_keeps_the_whole_file_aside(string before, string kept, string? note)
    {
        var path = Path.Combine(_dir, "analytics.log");
        File.WriteAllText(path, before);

        // Whatever follows the last newline counts as torn. "one\ntwo\nthr" loses "thr", while
        // "half a line" has no newline at all and loses everything. The block closes the file
        // before its content is compared.
        using (var file = AppendFile.Open(path, _dir, dropTornLastLine: true, out var said, out var error))
        {
            Assert.NotNull(file);
            Assert.Null(error);
            Assert.Equal(note, said);
            Assert.True(file.WriteLine("next") && file.Flush());
        }

        Assert.Equal(kept + "next\n", File.ReadAllText(path));
        // The copy aside holds the full text from before the cut, torn piece included; when
        // nothing was dropped there must be no copy.
        Assert.Equal(note is null ? null : before, File.Exists(path + ".bad") ? File.ReadAllText(path + ".bad") : null);
    }

    [Fact]
    public void An_append_only_file_that_fails_answers_false_from_then_on_and_never_throws()
    {
        var path = Path.Combine(_dir, "analytics.log");
        var full = false;
        using var faults = FileFaults.Inject((op, p) => full && op == FileOperation.Append ? FileFaults.DiskFull(p) : null);
        using var file = AppendFile.Open(path, _dir, dropTornLastLine: true, out _, out _)!;

        Assert.True(file.WriteLine("kept") && file.Flush());
        full = true;
        Assert.False(file.WriteLine("lost"));
        full = false;
        // The disk has room again, but one failure is final for this object. Accepting "after"
        // would leave a gap in the log where "lost" should be.
        Assert.False(file.WriteLine("after"));

        Assert.True(file.Failed);
        Assert.StartsWith("No space left on device", file.Error);
        Assert.Equal("kept\n", File.ReadAllText(path));
    }
}
