/*
 * Checks how InteractiveZoneSaveManager keeps zone records in one JSON file per record type, in
 * memory and across runs. A Stand is handed to ApplyZoneData, which loads the file of its type
 * when needed and then either applies the stored record or adds a new one. SaveZoneData takes a
 * fresh record from the stand and writes the file again. A second EconomyFixture on the same
 * folder plays the next run, so a prepared file must be there before the manager first needs it.
 */
using PondrelTools.Interzone;

namespace Framework.Tests.Economy;

public sealed class ZoneSaveTests
{
    /// <summary>
    /// The name is the full name of the record type plus an extension. The bulk load finds the type
    /// from it, so renaming or moving the type changes which file is used.
    /// </summary>
    private const string BOUGHT_FILE = "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave";
    private const string SEQUENCE_FILE = "PondrelTools.Interzone.SequencerSave.interzonesave";

    /// <summary>A saveable stand that is not a component: enough for the manager, which only asks for records.</summary>
    private sealed class Stand(string id) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public bool Bought { get; set; }
        public string Id => id;
        /// <summary>
        /// A new record copies Bought at the time of the call. Changing the stand afterwards does
        /// not touch the stored record until SaveZoneData is called.
        /// </summary>
        public BuyThenInteractCoordinatorSave CreateSave() => new(id) { Bought = Bought };
        public void ApplySave(BuyThenInteractCoordinatorSave save) => Bought = save.Bought;
    }

    private static string Folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tidewell-zone-tests", Path.GetRandomFileName());
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public void Each_record_type_keeps_one_file_written_whole_as_each_zone_adds_or_changes_its_record()
    {
        var folder = Folder();
        using (var f = new EconomyFixture(folder))
        {
            var file = Path.Combine(f.Host.DataPath, BOUGHT_FILE);
            Assert.Equal(file, InteractiveZoneSaveManager.GetSaveFileFromType(typeof(BuyThenInteractCoordinatorSave)));
            var first = new Stand("Stand1");
            var second = new Stand("Stand2");

            // The zone has no record yet, so applying creates one from its current state and
            // writes it at once.
            InteractiveZoneSaveManager.ApplyZoneData(first, false);
            Assert.Equal("{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":false}]}", File.ReadAllText(file));
            InteractiveZoneSaveManager.ApplyZoneData(second, false);
            Assert.Contains("[{\"_id\":\"Stand1\",\"Bought\":false},{\"_id\":\"Stand2\",\"Bought\":false}]", File.ReadAllText(file));

            first.Bought = true;
            // The old record is removed and the new one added at the end, which is why Stand1 now
            // follows Stand2. Code that reads the file should not rely on the order of the
            // records.
            InteractiveZoneSaveManager.SaveZoneData(first);
            Assert.Contains("[{\"_id\":\"Stand2\",\"Bought\":false},{\"_id\":\"Stand1\",\"Bought\":true}]", File.ReadAllText(file));
            Assert.Contains("Save module : Type of Stand1 = Stand", f.Host.Details);
        }

        using var next = new EconomyFixture(folder);
        var again = new Stand("Stand1");
        // Asking for a record does not load the file, so the answer is null until ApplyZoneData
        // has read it.
        Assert.Null(InteractiveZoneSaveManager.GetModuleSave(again));
        InteractiveZoneSaveManager.ApplyZoneData(again, false);
        Assert.True(again.Bought);
        Assert.True(InteractiveZoneSaveManager.GetModuleSave(again)!.Bought);

        // Read once per run: later zones use the memory, and nothing is written until something changes.
        File.Delete(Path.Combine(folder, BOUGHT_FILE));
        // Deleting the file exposes both mistakes. A second read would find no record for Stand2,
        // and adding one would write the file again; so would a needless write.
        var other = new Stand("Stand2");
        InteractiveZoneSaveManager.ApplyZoneData(other, false);
        Assert.False(File.Exists(Path.Combine(folder, BOUGHT_FILE)));
        Assert.Single(next.Host.Infos, i => i.StartsWith("[Interzone] " + BOUGHT_FILE, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the first row the text breaks off inside the second record, and the first still counts.
    /// In the second, "yes" is no boolean, so that record is dropped and the next one is kept. The
    /// third drops a null and a record with an empty id, naming one by its index and counting the
    /// other. In the last, Saves is not a list, so neither stand has a record and both stay
    /// unbought.
    /// </summary>
    public static TheoryData<string, bool, bool, string> DamagedFiles => new()
    {
        // file text, Stand1 bought, Stand2 bought, the problem named in the log line
        { "{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":true},{\"_id\":\"Stand2\",\"Bou",
            true, false, "its JSON is broken" },
        { "{\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":\"yes\"},{\"_id\":\"Stand2\",\"Bought\":true}]}", false, true, "Field 'Saves[0].Bought' expects true or false" },
        { "{\"Type\":\"x\",\"Saves\":[{\"_id\":\"\",\"Bought\":true},null,{\"_id\":\"Stand2\",\"Bought\":true}]}", false, true, "Saves[1] is null, 1 record(s) without an id" },
        { "{\"Type\":1,\"Saves\":\"none\"}", false, false, "Field 'Type' expects a string" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_records_that_read_whole_keep_their_purchase(string text, bool first, bool second, string problem)
    {
        var folder = Folder();
        var file = Path.Combine(folder, BOUGHT_FILE);
        File.WriteAllText(file, text);
        using var f = new EconomyFixture(folder);
        var stands = new[] { new Stand("Stand1"), new Stand("Stand2") };

        // The first stand triggers the load and the second uses what is in memory, so one error is
        // expected for two calls. A stand whose record was lost gets a new one with Bought false.
        foreach (var stand in stands) InteractiveZoneSaveManager.ApplyZoneData(stand, false);

        Assert.Equal((first, second), (stands[0].Bought, stands[1].Bought));
        // The copy must hold the damaged text unchanged, because adding the missing records has
        // written over the original file by now.
        Assert.Equal(text, File.ReadAllText(file + ".bad"));
        var error = Assert.Single(f.Host.Errors);
        Assert.StartsWith("[Interzone] Error, fail to load file at " + file + ": " + problem, error);
        Assert.EndsWith("; it is kept as " + BOUGHT_FILE + ".bad, and what read whole is kept", error);

        // The next write holds every record that read, and the zones that had none.
        stands[0].Bought = true;
        InteractiveZoneSaveManager.SaveZoneData(stands[0]);
        // Stand2 was not saved here, yet it must be in the file: with true if its record was read,
        // with false if it was added on loading. The doubled braces are literal ones in an
        // interpolated string.
        Assert.Contains($"{{\"_id\":\"Stand2\",\"Bought\":{(second ? "true" : "false")}}}", File.ReadAllText(file));
    }

    [Fact]
    public void A_zone_save_the_disk_refuses_leaves_the_game_running_and_the_old_file_whole()
    {
        var folder = Folder();
        using var f = new EconomyFixture(folder);
        var file = Path.Combine(f.Host.DataPath, BOUGHT_FILE);
        var stand = new Stand("Stand1");
        // This writes a good file before the fault is set, giving the later comparison something
        // to hold on to.
        InteractiveZoneSaveManager.ApplyZoneData(stand, false);
        var before = File.ReadAllText(file);
        using var faults = Engine.IO.FileFaults.Inject((op, p) => op == Engine.IO.FileOperation.Write && p == file ? Engine.IO.FileFaults.DiskFull(p) : null);

        stand.Bought = true;
        InteractiveZoneSaveManager.SaveZoneData(stand);
        // Ten more frames give a repeated attempt or a late exception the chance to show up as a
        // second error.
        f.Host.Step(10);

        Assert.Equal(before, File.ReadAllText(file));
        // The purchase stays in memory even though the disk refused it, so the running game and
        // the file differ from here on.
        Assert.True(InteractiveZoneSaveManager.GetModuleSave(stand)!.Bought);
        Assert.StartsWith("[Save] Error, can not write file at " + file + ": No space left on device", Assert.Single(f.Host.Errors));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void Clearing_a_type_empties_its_file_and_a_bulk_load_fills_the_typed_contents()
    {
        var folder = Folder();
        File.WriteAllText(Path.Combine(folder, SEQUENCE_FILE), "{\"Type\":\"PondrelTools.Interzone.SequencerSave\",\"Saves\":[{\"_id\":\"Seq\",\"Index\":2}]}");
        // This name has the right extension but matches no type, so it gives the one expected
        // error. The text file is passed over without a message.
        File.WriteAllText(Path.Combine(folder, "No.Such.Type.interzonesave"), "{}");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a zone save");
        using var f = new EconomyFixture(folder);

        InteractiveZoneSaveManager.LoadAll();

        // The record is already there in typed form, with no zone having asked for it.
        Assert.Equal(2, InteractiveZoneSaveManager.GetOrCreateMetaSave<SequencerSave>(null).GetSaveFromId("Seq")!.Index);
        Assert.Equal(["Cant deserialize " + Path.Combine(f.Host.DataPath, "No.Such.Type.interzonesave") + " "], f.Host.Errors);

        // Clearing writes at once and keeps the file, with its type name and an empty list.
        InteractiveZoneSaveManager.ClearSaveForType<SequencerSave>();
        Assert.Equal("{\"Type\":\"PondrelTools.Interzone.SequencerSave\",\"Saves\":[]}", File.ReadAllText(Path.Combine(folder, SEQUENCE_FILE)));
    }
}
