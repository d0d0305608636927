using PondrelTools.Interzone;

namespace Framework.Tests.Economy;

public sealed class ZoneSaveTests
{
    private const string BOUGHT_FILE = "PondrelTools.Interzone.BuyThenInteractCoordinatorSave.interzonesave";
    private const string SEQUENCE_FILE = "PondrelTools.Interzone.SequencerSave.interzonesave";

    /// <summary>A saveable stand that is not a component: enough for the manager, which only asks for records.</summary>
    private sealed class Stand(string id) : ISaveableModule<BuyThenInteractCoordinatorSave>
    {
        public bool Bought { get; set; }
        public string Id => id;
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

            InteractiveZoneSaveManager.ApplyZoneData(first, false);
            Assert.Equal("{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":false}]}", File.ReadAllText(file));
            InteractiveZoneSaveManager.ApplyZoneData(second, false);
            Assert.Contains("[{\"_id\":\"Stand1\",\"Bought\":false},{\"_id\":\"Stand2\",\"Bought\":false}]", File.ReadAllText(file));

            first.Bought = true;
            InteractiveZoneSaveManager.SaveZoneData(first);
            Assert.Contains("[{\"_id\":\"Stand2\",\"Bought\":false},{\"_id\":\"Stand1\",\"Bought\":true}]", File.ReadAllText(file));
            Assert.Contains("Save module : Type of Stand1 = Stand", f.Host.Details);
        }

        using var next = new EconomyFixture(folder);
        var again = new Stand("Stand1");
        Assert.Null(InteractiveZoneSaveManager.GetModuleSave(again));
        InteractiveZoneSaveManager.ApplyZoneData(again, false);
        Assert.True(again.Bought);
        Assert.True(InteractiveZoneSaveManager.GetModuleSave(again)!.Bought);

        // Read once per run: later zones use the memory, and nothing is written until something changes.
        File.Delete(Path.Combine(folder, BOUGHT_FILE));
        var other = new Stand("Stand2");
        InteractiveZoneSaveManager.ApplyZoneData(other, false);
        Assert.False(File.Exists(Path.Combine(folder, BOUGHT_FILE)));
        Assert.Single(next.Host.Infos, i => i.StartsWith("[Interzone] " + BOUGHT_FILE, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{\"_id\":\"Stand1\",\"Bou")]
    [InlineData("{\"Type\":1,\"Saves\":\"none\"}")]
    [InlineData("{\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":\"yes\"}]}")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_zones_write_a_new_one(string text)
    {
        var folder = Folder();
        File.WriteAllText(Path.Combine(folder, BOUGHT_FILE), text);
        using var f = new EconomyFixture(folder);
        var stand = new Stand("Stand1");

        InteractiveZoneSaveManager.ApplyZoneData(stand, false);

        Assert.False(stand.Bought);
        Assert.Equal(text, File.ReadAllText(Path.Combine(folder, BOUGHT_FILE + ".bad")));
        Assert.Contains("\"Saves\":[{\"_id\":\"Stand1\",\"Bought\":false}]", File.ReadAllText(Path.Combine(folder, BOUGHT_FILE)));
        Assert.Contains("[Interzone] " + BOUGHT_FILE + " could not be read; it is kept as " + BOUGHT_FILE + ".bad and written again from the zones", f.Host.Warnings);
    }

    [Fact]
    public void Records_without_an_id_are_dropped_and_those_of_zones_not_loaded_are_kept()
    {
        var folder = Folder();
        File.WriteAllText(Path.Combine(folder, BOUGHT_FILE),
            "{\"Type\":\"x\",\"Saves\":[{\"_id\":\"\",\"Bought\":true},null,{\"_id\":\"Elsewhere\",\"Bought\":true}]}");
        using var f = new EconomyFixture(folder);
        var stand = new Stand("Here");

        InteractiveZoneSaveManager.ApplyZoneData(stand, false);

        Assert.Equal("{\"Type\":\"PondrelTools.Interzone.BuyThenInteractCoordinatorSave\",\"Saves\":[{\"_id\":\"Elsewhere\",\"Bought\":true},{\"_id\":\"Here\",\"Bought\":false}]}",
            File.ReadAllText(Path.Combine(folder, BOUGHT_FILE)));
        Assert.Contains("[Interzone] " + BOUGHT_FILE + ": 1 record(s) read, 2 without an id dropped", f.Host.Infos);
    }

    [Fact]
    public void Clearing_a_type_empties_its_file_and_a_bulk_load_fills_the_typed_contents()
    {
        var folder = Folder();
        File.WriteAllText(Path.Combine(folder, SEQUENCE_FILE), "{\"Type\":\"PondrelTools.Interzone.SequencerSave\",\"Saves\":[{\"_id\":\"Seq\",\"Index\":2}]}");
        File.WriteAllText(Path.Combine(folder, "No.Such.Type.interzonesave"), "{}");
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a zone save");
        using var f = new EconomyFixture(folder);

        InteractiveZoneSaveManager.LoadAll();

        Assert.Equal(2, InteractiveZoneSaveManager.GetOrCreateMetaSave<SequencerSave>(null).GetSaveFromId("Seq")!.Index);
        Assert.Equal(["Cant deserialize " + Path.Combine(f.Host.DataPath, "No.Such.Type.interzonesave") + " "], f.Host.Errors);

        InteractiveZoneSaveManager.ClearSaveForType<SequencerSave>();
        Assert.Equal("{\"Type\":\"PondrelTools.Interzone.SequencerSave\",\"Saves\":[]}", File.ReadAllText(Path.Combine(folder, SEQUENCE_FILE)));
    }
}
