/*
 * Checks that a store writes the state of its items to a save file and gives it back in a later
 * run, and how items are found, named and initialised. Wreck is a small item with one saved
 * number, and WreckStore holds a list of them. Disposing one host and booting another on the same
 * data folder stands for a restart, after which a fresh store must Initialize before its items
 * have their state.
 */
using Engine;
using Engine.Hosting;
using PondrelTools.Core.DesignPatterns.Datastores;

namespace Framework.Tests;

public sealed class Wreck : ElementSaveable<Wreck.State>
{
    public int Opened;
    public int Restores;
    public bool RestoredNothing;

    public sealed class State : ElementSave
    {
        /// <summary>
        /// The field name is part of the saved text, which a test compares exactly, so renaming it
        /// breaks that test and the reading of earlier saves.
        /// </summary>
        public int opened;
    }

    /// <summary>
    /// A null save means there is no usable state, and the item then starts at 0. The flag lets a
    /// test tell that from a saved 0.
    /// </summary>
    public override void FromElementSave(State? save)
    {
        Restores++;
        RestoredNothing = save is null;
        Opened = save?.opened ?? 0;
    }

    public override State ToElementSave() => new() { opened = Opened };
}

public sealed class WreckStore : StoreSaveable<Wreck>
{
}

public sealed class DatastoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets a random folder of its
    /// own, while the hosts within one test share it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidewell-datastore-tests", Path.GetRandomFileName());

    public void Dispose()
    {
        // A test that saves nothing may leave no folder behind, so a missing one is not an error.
        try { Directory.Delete(_data, true); }
        catch (DirectoryNotFoundException) { }
    }

    private TestHost Host() => new TestHost(new HostOptions { DataDirectory = _data }).Boot();

    /// <summary>
    /// Guids follow the position in the list, "guid-0", "guid-1" and so on, so two stores built
    /// from the same names match and the second can read what the first saved.
    /// </summary>
    private static WreckStore Store(params string[] names) => new()
    {
        saveName = "wrecks",
        elements = names.Select((n, i) => new Wreck { _name = n, guid = "guid-" + i }).ToList(),
    };

    [Fact]
    public void Each_items_state_is_kept_under_its_guid_in_the_stores_record_and_restored_next_run()
    {
        using (Host())
        {
            var store = Store("North", "South");
            store.Initialize();
            Assert.All(store.Elements, w => Assert.True(w.RestoredNothing));
            store.Elements[0].Opened = 3;
            store.Elements[1].Opened = 7;
            store.Save();
        }

        var text = File.ReadAllText(Path.Combine(_data, "wrecks.save"));
        // Each value is itself JSON held as a string in the outer JSON, hence the doubled escapes.
        // The exact match also pins the order of the entries and the spacing.
        Assert.Equal("{\"datas\":[{\"guid\":\"guid-0\",\"value\":\"{\\\"opened\\\":3}\"},{\"guid\":\"guid-1\",\"value\":\"{\\\"opened\\\":7}\"}]}", text);
        using (Host())
        {
            // These are new objects whose Opened starts at 0, so 3 and 7 can only come from the
            // file.
            var store = Store("North", "South");
            store.Initialize();
            Assert.Equal(new[] { 3, 7 }, store.Elements.Select(w => w.Opened));
            Assert.All(store.Elements, w => Assert.True(w.Initialized));
        }
    }

    /// <summary>
    /// Tries damage at two depths. First the record is readable and only the item's text is bad,
    /// which costs that item its state and gives a warning with its name; then the whole file is
    /// unreadable, which leaves an empty record.
    /// </summary>
    [Fact]
    public void A_bad_record_file_or_a_bad_state_text_starts_the_items_without_state()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, "wrecks.save"), "{\"datas\":[{\"guid\":\"guid-0\",\"value\":\"not json\"}]}");
        using (var host = Host())
        {
            var store = Store("North");
            store.Initialize();
            Assert.True(store.Elements[0].RestoredNothing);
            Assert.Single(host.Warnings, w => w.StartsWith("The saved state of North could not be read", StringComparison.Ordinal));
        }
        File.WriteAllText(Path.Combine(_data, "wrecks.save"), "{ broken");
        using (Host())
        {
            var store = Store("North");
            store.Initialize();
            Assert.True(store.Elements[0].RestoredNothing);
            Assert.Empty(store.StoreSave!.datas);
        }
    }

    [Fact]
    public void The_record_gives_empty_text_for_an_unknown_guid_and_keeps_one_entry_per_guid()
    {
        using var host = Host();
        var save = StoreSave.Create("wrecks");

        Assert.Equal("", save.GetData("nobody"));
        save.SetData("a", "1");
        save.SetData("b", "2");
        // Replaces the value where it stands, so "a" keeps its place ahead of "b".
        save.SetData("a", "3");

        Assert.Equal(new[] { ("a", "3"), ("b", "2") }, save.datas.Select(d => (d.guid, d.value ?? "")));
    }

    /// <summary>
    /// Two items are called South and the first in list order, index 1, is returned. Case counts,
    /// so "south" finds nothing. The store is never initialised here: a lookup needs only the list.
    /// </summary>
    [Fact]
    public void Items_are_found_by_exact_guid_or_name()
    {
        using var host = Host();
        var store = Store("North", "South", "South");

        Assert.Same(store.Elements[1], store.GetElementByName("South"));
        Assert.Same(store.Elements[2], store.GetElementByGuid("guid-2"));
        Assert.Null(store.GetElementByName("south"));
        Assert.Null(store.GetElementByGuid("guid-9"));
    }

    /// <summary>
    /// The second Initialize must not run the waiting callback again. Once the item is initialised,
    /// AfterInitialization calls back before it returns.
    /// </summary>
    [Fact]
    public void A_callback_asked_before_initialisation_runs_once_then_and_a_later_one_at_once()
    {
        using var host = Host();
        var item = new Element();
        var calls = new List<string>();

        item.AfterInitialization(() => calls.Add("early"));
        Assert.Empty(calls);
        item.Initialize();
        item.Initialize();
        item.AfterInitialization(() => calls.Add("late"));

        Assert.Equal(new[] { "early", "late" }, calls);
        Assert.Equal("Unnamed", item.Name);
    }

    [Fact]
    public void New_items_and_stores_get_distinct_guids()
    {
        using var host = Host();

        // 50 item guids and one default save name make 51 values, which must all differ and parse
        // as guids.
        var guids = Enumerable.Range(0, 50).Select(_ => new Element().Guid).Append(new WreckStore().saveName).ToList();

        Assert.Equal(guids.Count, guids.Distinct().Count());
        Assert.All(guids, g => Assert.True(Guid.TryParse(g, out _)));
    }

    /// <summary>
    /// Initialize is left out on purpose; Save must then leave the disk alone and give a warning
    /// that contains the store's save name.
    /// </summary>
    [Fact]
    public void Saving_before_initialising_writes_nothing_and_says_so()
    {
        using var host = Host();
        var store = Store("North");

        store.Save();

        Assert.False(File.Exists(Path.Combine(_data, "wrecks.save")));
        Assert.Contains(host.Warnings, w => w.Contains("wrecks", StringComparison.Ordinal));
    }
}
