/*
 * Runs the sample scripts of the loader and save systems in a booted host and reads the results
 * from their labels, transforms and files. The samples with fields to wire are added to an
 * inactive object, given their fields and then activated, so they start with everything in place.
 * Loading takes several frames, so the sequence test steps the host until a label changes instead
 * of counting frames.
 */
using System.Numerics;
using Engine;
using PondrelTools.Core.Save;
using PondrelTools.LoaderManager;
using PondrelTools.LoaderManager.Example;
using PondrelTools.LoaderManager.Sequence;

namespace Framework.Tests;

public sealed class SampleTests
{
    /// <summary>
    /// The index refers to the order in which the test registers its scenes: Main is 0, One is 1
    /// and Two is 2.
    /// </summary>
    private static SceneData Level(string name, int buildIndex) => new() { Name = name, _sceneReference = new SceneReference { sceneBuildIndex = buildIndex } };

    [Fact]
    public void The_sample_controller_walks_the_sequence_and_lists_what_is_loaded()
    {
        using var host = new TestHost()
            .Scene("Main", _ => new SceneObject("Loader").AddComponent<LoaderManager>())
            .Scene("One", _ => new SceneObject("One").AddComponent<TestLevel>())
            .Scene("Two", _ => new SceneObject("Two").AddComponent<TestLevel>())
            .Boot();
        var sequenceName = new FakeLabel();
        var levelName = new FakeLabel();
        var obj = new SceneObject("Sample");
        obj.SetActive(false);
        var manager = obj.AddComponent<GameManager>();
        manager._levelManager = LoaderManager.Instance;
        manager._levelSequence = new LevelSequenceByLoop { Name = "Two levels", _levelsData = new ContentData?[] { Level("First", 1), Level("Second", 2) }, _resetIndex = 1 };
        manager._sequenceName = sequenceName;
        manager._levelName = levelName;

        obj.SetActive(true);
        // Activation alone fills in the sequence's name and starts the first load; the level label
        // shows the waiting text until that load is done.
        Assert.Equal(("Two levels", GameManager.WAITING_TEXT), (sequenceName.Text, levelName.Text));
        host.StepUntil(() => levelName.Text == "First");
        manager.LoadNextLevelWithoutAutoUnloadLastLevel();
        // Relies on the load call putting the waiting text up at once. If the label still read
        // "First" here, the wait would end before the second level had arrived.
        host.StepUntil(() => levelName.Text != GameManager.WAITING_TEXT);

        // The first level was not unloaded, so both names are listed in load order. LevelIndex
        // counts from zero, so 1 is the second entry.
        Assert.Equal("First + Second", levelName.Text);
        Assert.Equal(1, manager.LevelIndex);
        manager.UnloadAllLevels();
        host.StepUntil(() => levelName.Text == "");
        Assert.Empty(LoaderManager.Instance!.GetAllLoadedLevelData());
    }

    [Fact]
    public void The_sample_level_turns_even_elements_one_way_and_odd_ones_twice_as_fast_the_other()
    {
        using var host = new TestHost().Boot();
        var level = new SceneObject("Level");
        level.SetActive(false);
        var sample = level.AddComponent<SceneLevelExample>();
        var even = new SceneObject("Even");
        var odd = new SceneObject("Odd");
        // The empty slot at the end must be passed over; a failure on it would turn up in the
        // host's errors.
        sample._elements = new SceneObject?[] { even, odd, null };
        sample._rotationSpeed = 30f;
        level.SetActive(true);

        host.StepSeconds(1);

        // At 30 degrees a second the even element stands near 30 after one second. The odd one
        // turns by -60, which reads as 300 because angles are given from 0 to 360. One degree
        // either way allows for the division into frames.
        Assert.InRange(even.Transform.EulerAngles.Y, 29f, 31f);
        Assert.InRange(odd.Transform.EulerAngles.Y, 360f - 61f, 360f - 59f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Unloading_template_content_destroys_it_and_calls_back_at_once()
    {
        using var host = new TestHost().Scene("Main", _ => new SceneObject("Loader").AddComponent<LoaderManager>()).Boot();
        var asset = new PrefabData { Name = "Crates", _prefabRef = new Template("Crates", () => new SceneObject("Crates", typeof(TestPrefabLevel))) };
        ContentData? loaded = null;
        LoaderManager.Instance!.Load(asset, null, null, c => loaded = c);
        string? unloaded = null;

        // Unloading is asked for by asset, and the loaded data is found from it. The callback
        // receives the asset's name.
        LoaderManager.Instance.Unload(asset, id => unloaded = id);
        // One step lets destruction that waits for the end of the frame take effect before the
        // checks.
        host.Step();

        Assert.Equal("Crates", unloaded);
        Assert.True(loaded!.Content!.Owner.IsDestroyed);
        Assert.True(loaded.IsDestroyed);
    }

    [Fact]
    public void The_save_sample_screen_shows_a_fresh_record_when_there_is_no_file()
    {
        using var host = new TestHost().Boot();
        var label = new FakeLabel();
        var obj = new SceneObject("Test screen");
        obj.SetActive(false);
        var screen = obj.AddComponent<TestScript>();
        screen._debugText = label;
        obj.SetActive(true);
        host.Step();

        // The order matters: the changed values are saved, then reset in memory, then loaded. A
        // score of 10 on the label can therefore only have come back from the file.
        screen.OnClickModifyData();
        screen.OnClickSave();
        screen.OnClickResetData();
        screen.OnClickLoad();

        Assert.StartsWith(ExampleSaveData.PLACEHOLDER_NAME + "\nscore = 10\nAchieved (True), Duration = 20", label.Text);
        Assert.True(File.Exists(Path.Combine(host.DataPath, TestScript.EXAMPLE_SAVE_NAME + ".save")));
    }
}
