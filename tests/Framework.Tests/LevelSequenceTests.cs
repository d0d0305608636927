/*
 * Checks which level each sequence type serves for a given index. LevelSequenceByLoop plays its
 * list and then repeats the tail, LevelSequenceByLoopAndHub adds a hub beside the levels, and
 * LevelSequenceByLoopAndStep picks a loop by index, a step within it and a level from a seeded
 * shuffle of that step. The tests fill the fields directly and compare what GetLevel or
 * GetLevelsData returns, by name or by reference. No scene is loaded, so the data objects serve
 * merely as labels.
 */
using PondrelTools.LoaderManager;
using PondrelTools.LoaderManager.Sequence;

namespace Framework.Tests;

public sealed class LevelSequenceTests
{
    /// <summary>
    /// Names follow positions, so an expected "L3" is the entry at index 3.
    /// </summary>
    private static SceneData[] Levels(int count) => Enumerable.Range(0, count).Select(i => new SceneData { Name = "L" + i }).ToArray();

    private static string? NameOf(ContentData? data) => data?.Name;

    /// <summary>
    /// Past the end the entry is reset + (index - reset) mod (count - reset). With 5 levels and a
    /// reset index of 2, index 7 gives 2 + 5 mod 3 = 4. A reset index of 4 leaves a tail of one, so
    /// L4 repeats, and int.MaxValue checks that the arithmetic does not overflow.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "L0")]
    [InlineData(2, 4, "L4")]
    [InlineData(2, 5, "L2")]
    [InlineData(2, 6, "L3")]
    [InlineData(2, 7, "L4")]
    [InlineData(2, 8, "L2")]
    [InlineData(0, 7, "L2")]
    [InlineData(4, 4, "L4")]
    [InlineData(4, 9, "L4")]
    [InlineData(4, 1000, "L4")]
    [InlineData(0, int.MaxValue, "L2")]
    public void Indices_past_the_end_cycle_through_the_tail_from_the_reset_index(int resetIndex, int index, string expected)
    {
        var sequence = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = resetIndex };

        Assert.Equal(expected, NameOf(sequence.GetLevel(index)));
    }

    /// <summary>
    /// A reset index of 5 in a list of 5 would leave a tail of length 0 to divide by. It is clamped
    /// to the last entry, 4, and -3 is raised to 0, so index 6 gives 6 mod 5 = 1.
    /// </summary>
    [Theory]
    [InlineData(5, 7, "L4")]
    [InlineData(9, 12, "L4")]
    [InlineData(-3, 6, "L1")]
    public void A_reset_index_outside_the_list_is_brought_inside_instead_of_dividing_by_zero(int resetIndex, int index, string expected)
    {
        var sequence = new LevelSequenceByLoop { _levelsData = Levels(5), _resetIndex = resetIndex };

        Assert.Equal(expected, NameOf(sequence.GetLevel(index)));
    }

    [Fact]
    public void A_negative_index_or_an_empty_list_has_no_level()
    {
        Assert.Null(new LevelSequenceByLoop { _levelsData = Levels(5) }.GetLevel(-1));
        Assert.Null(new LevelSequenceByLoop().GetLevel(0));
    }

    /// <summary>
    /// GetHub hands back the hub itself, while the list of levels leaves it out, although it is of
    /// the same kind as they are.
    /// </summary>
    [Fact]
    public void The_hub_takes_no_part_in_the_levels()
    {
        var hub = new SceneData { Name = "Hub" };
        var sequence = new LevelSequenceByLoopAndHub { _levelsData = Levels(2), _hubData = hub };

        Assert.Same(hub, sequence.GetHub());
        Assert.Equal(new[] { "L0", "L1" }, sequence.GetLevelsData<SceneData>().Select(l => l.Name));
    }

    [Fact]
    public void Levels_of_a_kind_skip_other_kinds_and_gaps()
    {
        var prefab = new PrefabData { Name = "P" };
        var sequence = new LevelSequenceByLoop { _levelsData = new ContentData?[] { new SceneData { Name = "S" }, null, prefab } };

        Assert.Equal(new[] { "S" }, sequence.GetLevelsData<SceneData>().Select(l => l.Name));
        Assert.Equal(new[] { prefab }, sequence.GetLevelsData<PrefabData>());
        // Asking for the base type takes in both kinds, and the null gap is still dropped: 2 of 3
        // entries.
        Assert.Equal(2, sequence.GetLevelsData<ContentData>().Count);
    }

    /// <summary>
    /// The exact orders are pinned because the same seed has to give players the same levels;
    /// another way of using the generator would reorder them. Item 0 stays first in each row.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 2, 4, 1, 3, 5 })]
    [InlineData(1, new[] { 0, 4, 3, 1, 2, 5 })]
    [InlineData(42, new[] { 0, 1, 4, 5, 2, 3 })]
    [InlineData(-7, new[] { 0, 2, 5, 1, 4, 3 })]
    public void The_seeded_shuffle_follows_the_platform_generator_of_that_seed(int seed, int[] expected)
    {
        // The orders come from the first draw of System.Random(seed): 1559595546 for 0, 534011718 for 1,
        // 1434747710 for 42, 822959691 for -7.
        Assert.Equal(expected, LevelSequenceByLoopAndStep.ShuffleOrdered(Enumerable.Range(0, 6).ToList(), seed));
    }

    /// <summary>
    /// The input is compared after the call, since a shuffle in place would reorder the level list
    /// it was given. Lists of one or no items have nothing to shuffle and come back with the same
    /// content.
    /// </summary>
    [Fact]
    public void Shuffling_keeps_the_first_item_first_copies_short_lists_and_leaves_the_input_alone()
    {
        var input = new List<string> { "a", "b", "c", "d" };

        var one = LevelSequenceByLoopAndStep.ShuffleOrdered(new List<string> { "x" }, 3);
        var shuffled = LevelSequenceByLoopAndStep.ShuffleOrdered(input, 3);

        Assert.Equal(new[] { "x" }, one);
        Assert.Equal("a", shuffled[0]);
        Assert.Equal(new[] { "a", "b", "c", "d" }, input);
        Assert.Empty(LevelSequenceByLoopAndStep.ShuffleOrdered(new List<string>(), 3));
    }

    /// <summary>
    /// Each array becomes one step, in order; passing none makes a loop without steps.
    /// </summary>
    private static LevelSequenceByLoopAndStep.Loop Loop(int levelMin, params ContentData?[][] steps) => new()
    {
        _levelMin = levelMin,
        _steps = steps.Select(levels => new LevelSequenceByLoopAndStep.Step { _levels = levels.ToList() }).ToList(),
    };

    [Fact]
    public void A_loop_serves_its_indices_step_by_step_with_levels_picked_from_the_seeded_shuffle()
    {
        var l = Levels(6);
        // The braces after _loops add to the list the sequence already holds; they do not assign a
        // new one.
        var sequence = new LevelSequenceByLoopAndStep { _seed = 10, _loops = { Loop(0, new ContentData?[] { l[0], l[1], l[2] }, new ContentData?[] { l[3] }) } };

        // Index 2: step (2 - 0) mod 2 = 0; its three levels shuffled with seed 10 + 2 / 3 = 10; position 2 mod 3.
        var expected = LevelSequenceByLoopAndStep.ShuffleOrdered(new List<ContentData?> { l[0], l[1], l[2] }, 10)[2];

        Assert.Same(expected, sequence.GetLevel(2));
        // Indices 1 and 3 both give 1 mod 2 = 1, the second step, whose single level answers
        // whatever the seed.
        Assert.Same(l[3], sequence.GetLevel(1));
        Assert.Same(l[3], sequence.GetLevel(3));
    }

    /// <summary>
    /// Index 12 is at or above both starts, 0 and 10, and the later loop wins; index 9 has not
    /// reached 10, so the first loop serves it.
    /// </summary>
    [Fact]
    public void The_last_loop_starting_at_or_below_an_index_serves_it()
    {
        var l = Levels(2);
        var sequence = new LevelSequenceByLoopAndStep { _loops = { Loop(0, new ContentData?[] { l[0] }), Loop(10, new ContentData?[] { l[1] }) } };

        Assert.Same(l[1], sequence.GetLevel(12));
        Assert.Same(l[0], sequence.GetLevel(9));
    }

    [Fact]
    public void An_index_below_every_loop_is_served_as_the_first_congruent_index_the_first_loop_reaches()
    {
        var l = Levels(3);
        var sequence = new LevelSequenceByLoopAndStep
        {
            _loops = { Loop(5, new ContentData?[] { l[0] }, new ContentData?[] { l[1] }, new ContentData?[] { l[2] }) },
        };

        // 1 is raised by steps of 3 to 7: step (7 - 5) mod 3 = 2.
        Assert.Same(l[2], sequence.GetLevel(1));
        // Index 7 is inside the loop and takes the ordinary path, which shows that the raised
        // index 1 meets the same level.
        Assert.Same(l[2], sequence.GetLevel(7));
    }

    [Fact]
    public void A_cached_index_answers_the_cached_entry_without_shuffling_again()
    {
        var l = Levels(4);
        var loop = Loop(0, new ContentData?[] { l[0], l[1] });
        var sequence = new LevelSequenceByLoopAndStep { _loops = { loop } };
        var first = sequence.GetLevel(1);

        // The step now holds other levels, so a second lookup that worked the answer out again
        // could not return the first one.
        loop._steps[0]._levels = new List<ContentData?> { l[2], l[3] };

        Assert.Same(first, sequence.GetLevel(1));
        Assert.Same(first, sequence.CachedLevel);
    }

    /// <summary>
    /// The loop starts at 5, so index 1 lies below it and index 8 within it. Both paths work with
    /// the number of steps, and with 0 steps neither may divide by it or go on raising the index.
    /// </summary>
    [Fact]
    public void Without_loops_the_default_level_answers_and_a_loop_without_steps_answers_nothing()
    {
        var fallback = new SceneData { Name = "Default" };
        var empty = new LevelSequenceByLoopAndStep { _defaultlevel = fallback };
        var stepless = new LevelSequenceByLoopAndStep { _loops = { Loop(5) } };

        Assert.Same(fallback, empty.GetLevel(3));
        Assert.Null(stepless.GetLevel(1));
        Assert.Null(stepless.GetLevel(8));
    }

    /// <summary>
    /// The listing follows the authored order, without a shuffle, skips the null gap and leaves the
    /// default level out.
    /// </summary>
    [Fact]
    public void The_step_sequence_lists_its_levels_loop_by_loop_and_step_by_step()
    {
        var l = Levels(3);
        var sequence = new LevelSequenceByLoopAndStep
        {
            _defaultlevel = new SceneData { Name = "Default" },
            _loops = { Loop(0, new ContentData?[] { l[0], null }), Loop(4, new ContentData?[] { l[1] }, new ContentData?[] { l[2] }) },
        };

        Assert.Equal(new[] { "L0", "L1", "L2" }, sequence.GetLevelsData<SceneData>().Select(d => d.Name));
    }
}
