/*
 * Checks how event data stores its values and how level objects are handed out. Data puts a type
 * tag before the keys of whole numbers and bools, then refuses a key it already holds; refusals
 * show up as errors on the booted host, not as exceptions. The last test goes through PondrelSDK
 * instead, which must be started before its analytics can be used.
 */
using Pondrel.QuibbSDK;
using Pondrel.QuibbSDK.Analytics;

namespace Framework.Tests.Ads;

public sealed class PayloadTests
{
    /// <summary>
    /// Each row gives a call, the key it must be stored under and the stored value. A bool is
    /// stored as the int 1 or 0 under the int tag, and an empty key is accepted, leaving the bare
    /// tag i9 as the key.
    /// </summary>
    public static TheoryData<Action<Data>, string, object> Tagging => new()
    {
        { d => d.AddValue("quest_index", 3), "i9quest_index", 3 },
        { d => d.AddValue("tutorial", true), "i9tutorial", 1 },
        { d => d.AddValue("tutorial", false), "i9tutorial", 0 },
        { d => d.AddValue("coins", 5_000_000_000L), "u9coins", 5_000_000_000L },
        { d => d.AddValue("quest_name", "FirstCatch"), "quest_name", "FirstCatch" },
        { d => d.AddValue("price", 12.5m), "price", 12.5m },
        { d => d.AddValue("most", long.MaxValue), "u9most", long.MaxValue },
        { d => d.AddValue("huge", decimal.MaxValue), "huge", decimal.MaxValue },
        { d => d.AddValue("", 7), "i9", 7 },
    };

    [Theory]
    [MemberData(nameof(Tagging))]
    public void Whole_numbers_are_stored_under_their_tag_and_texts_and_decimals_under_the_key(Action<Data> add, string storedKey, object storedValue)
    {
        using var host = new TestHost().Boot();
        var data = new Data();

        add(data);

        Assert.Equal(new KeyValuePair<string, object>(storedKey, storedValue), Assert.Single(data.Dictionary));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_null_or_empty_text_adds_nothing_and_says_nothing()
    {
        using var host = new TestHost().Boot();
        var data = new Data();

        // The cast picks the text overload, since a bare null does not say which type is meant.
        data.AddValue("name", (string?)null);
        data.AddValue("name", "");

        Assert.Empty(data.Dictionary);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_key_held_after_tagging_is_refused_with_one_error_and_the_first_value_stays()
    {
        using var host = new TestHost().Boot();
        var data = new Data();

        // Duplicates are judged by the stored key, not the caller's, so one name can be held up to
        // three times. Five adds here leave three values and two refusals.
        data.AddValue("seen", true);
        data.AddValue("seen", 1);
        data.AddValue("seen", "text");
        data.AddValue("seen", 2L);
        data.AddValue("seen", 3m);

        // The bool and the int share "i9seen"; the text and the decimal share "seen"; the long has "u9seen" to itself.
        Assert.Equal(new Dictionary<string, object> { ["i9seen"] = 1, ["seen"] = "text", ["u9seen"] = 2L }, data.Dictionary);
        // The messages name the tagged key, i9seen, and not the seen that the caller passed.
        Assert.Equal(new[]
        {
            Data.LOG_PREFIX + "The key 'i9seen' is already in this event's data; the new value is skipped.",
            Data.LOG_PREFIX + "The key 'seen' is already in this event's data; the new value is skipped.",
        }, host.Errors);
    }

    [Fact]
    public void A_missing_key_is_refused_with_an_error_and_the_caller_goes_on()
    {
        using var host = new TestHost().Boot();
        var data = new Data();

        data.AddValue(null!, "text");
        data.AddValue(null!, 4m);
        // A null key is refused for an int as well, although a tag would be put before it. This
        // differs from the empty key, which is stored.
        data.AddValue(null!, 1);
        data.AddValue("next", 2);

        Assert.Equal(new Dictionary<string, object> { ["i9next"] = 2 }, data.Dictionary);
        Assert.Equal(3, host.Errors.Count());
    }

    [Fact]
    public void Each_level_number_has_one_level_object_for_the_run()
    {
        using var host = new TestHost().Boot();
        PondrelSDK.Start();
        var analytics = PondrelSDK.Analytics!;

        var four = analytics.GetLevel(4);

        Assert.Same(four, analytics.GetLevel(4));
        Assert.NotSame(four, analytics.GetLevel(5));
        // The number is kept as text, and the identifier is empty when a level is asked for by
        // number alone.
        Assert.Equal(("4", ""), (((Level)four).LevelNumber, ((Level)four).LevelIdentifier));
        // Level 4 was asked for twice but is listed once, which ties GetLevel to the recorder's
        // own list.
        Assert.Equal(new[] { "4", "5" }, PondrelSDK.Recorder!.Levels.Select(l => l.LevelNumber));
    }
}
