/*
 * Pins the JSON text the engine writes and how it reads text back in three ways. Overwrite throws
 * on bad text, TryOverwrite reports the same failure as a message, and Salvage keeps what it can
 * and notes the rest in a RecordCheck. Most tests pass a Record through Json and compare either
 * its fields or the text it writes again. The last tests cover ToUtf8, which reuses one buffer
 * between calls.
 */
using System.Numerics;
using Engine.IO;

namespace Engine.Tests;

public sealed class JsonTests
{
    /// <summary>
    /// The gap in the numbering matters: Stormy must be written as its value 5, not as its position
    /// 1 or its name.
    /// </summary>
    private enum Mood { Calm, Stormy = 5 }

    [Serializable]
    private sealed class Catch
    {
        public string Fish = "";
        public int Count;
    }

    private class BaseRecord
    {
        public int Version = 1;
    }

    /// <summary>
    /// Each field stands for one rule about what is written. Map, Property, Reference, Skipped and
    /// _hidden must stay out of the text. The starting values are repeated in the expected strings
    /// below, so changing one, or the order of the fields, means changing those too.
    /// </summary>
    private sealed class Record : BaseRecord
    {
        public string Name = "boat";
        public float Speed = 0.1f;
        public double Precise = 1.0 / 3.0;
        public bool Sunk;
        public Mood Weather = Mood.Stormy;
        public Vector3 Anchor = new(1, 2, 3);
        public Color Paint = new(1, 0.5f, 0.25f, 1);
        public List<int> Levels = new() { 1, 2, 3 };
        public Catch[] Hold = { new() { Fish = "Tuna", Count = 2 } };
        public Catch Best = new() { Fish = "Eel", Count = 1 };
        public string? Nothing = null;
        [Serialize] private int _secret = 7;
        [field: Serialize] public int Marked { get; private set; } = 6;
        private int _hidden = 9;
        public Dictionary<string, int> Map = new() { ["x"] = 1 };
        public int Property { get; set; } = 4;
        public SceneObject? Reference = null;
        [NonSerialized] public int Skipped = 3;

        public int Secret => _secret;
        public int Hidden => _hidden;
        public void SetPrivate(int secret, int hidden) { _secret = secret; _hidden = hidden; }
    }

    [Fact]
    public void Writes_public_and_marked_fields_in_declaration_order_base_first_compact()
    {
        var json = Json.ToJson(new Record());
        // Numbers take the shortest text that reads back the same, so 0.1f is 0.1 with no trailing
        // digits. A null string is written as "", while the null SceneObject has no key at all.
        Assert.Equal(
            "{\"Version\":1,\"Name\":\"boat\",\"Speed\":0.1,\"Precise\":0.3333333333333333,\"Sunk\":false,\"Weather\":5," +
            "\"Anchor\":{\"x\":1,\"y\":2,\"z\":3},\"Paint\":{\"r\":1,\"g\":0.5,\"b\":0.25,\"a\":1},\"Levels\":[1,2,3]," +
            "\"Hold\":[{\"Fish\":\"Tuna\",\"Count\":2}],\"Best\":{\"Fish\":\"Eel\",\"Count\":1},\"Nothing\":\"\",\"_secret\":7,\"Marked\":6}",
            json);
    }

    private sealed class Lists
    {
        /// <summary>
        /// JSON has no number for NaN or infinity, so these items are expected as quoted strings
        /// among plain numbers.
        /// </summary>
        public List<float> Tides = new() { 0.5f, float.NaN, float.NegativeInfinity };
        public float[] Depths = { -12f, 3.25f };
        public List<int> Coins = new() { 0, -7 };
        public int[] Seats = { 20 };
        public List<string?> Names = new() { "鲱鱼", null };
        /// <summary>
        /// 1 &lt;&lt; 40 is 1099511627776, far beyond int, so a writer that narrowed the value
        /// would be caught.
        /// </summary>
        public List<long> Stamps = new() { 1L << 40 };
        public List<Mood> Moods = new() { Mood.Calm };
    }

    [Fact]
    public void Lists_and_arrays_of_numbers_names_and_enums_write_each_item_as_a_single_value_would()
    {
        Assert.Equal(
            "{\"Tides\":[0.5,\"NaN\",\"-Infinity\"],\"Depths\":[-12,3.25],\"Coins\":[0,-7],\"Seats\":[20],\"Names\":[\"鲱鱼\",\"\"]," +
            "\"Stamps\":[1099511627776],\"Moods\":[" + (int)Mood.Calm + "]}",
            Json.ToJson(new Lists()));
        var back = Json.FromJson<Lists>(Json.ToJson(new Lists()));
        // Comparing text sidesteps the missing equality on Lists. The null name is written as "",
        // so the texts match whether it comes back null or empty.
        Assert.Equal(Json.ToJson(new Lists()), Json.ToJson(back));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.NaN)]
    public void Floats_round_trip_exactly(float value)
    {
        var back = Json.FromJson<Record>(Json.ToJson(new Record { Speed = value }));
        // Comparing bits asks for the very same pattern, so a NaN must return as the same NaN and
        // the last digit of 1/3 may not drift.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.Speed));
    }

    [Fact]
    public void Overwrite_replaces_present_keys_keeps_absent_ones_and_ignores_unknown_ones()
    {
        // Name and Sunk are set away from their defaults, so a field that was reset shows up as
        // different from one that was kept.
        var r = new Record { Name = "kept", Sunk = true };
        r.SetPrivate(1, 2);
        // Unknown, _hidden and Map must have no effect. The nested value under Unknown has to be
        // skipped whole, or the keys after it would not be read.
        Json.Overwrite("{\"Version\":3,\"Levels\":[9],\"Best\":{\"Count\":5},\"Unknown\":{\"a\":[1,2]},\"_secret\":11,\"Marked\":12,\"_hidden\":99,\"Map\":{\"y\":2}}", r);
        Assert.Equal(3, r.Version);
        Assert.Equal("kept", r.Name);
        Assert.True(r.Sunk);
        Assert.Equal(new List<int> { 9 }, r.Levels);
        Assert.Equal("Eel", r.Best.Fish); // nested object filled, not replaced
        Assert.Equal(5, r.Best.Count);
        Assert.Equal(11, r.Secret);
        Assert.Equal(12, r.Marked); // a marked auto-property goes by its property's name
        Assert.Equal(2, r.Hidden); // not a serialised field
        Assert.Equal(1, r.Map["x"]);
    }

    /// <summary>
    /// The rows cover broken or cut-off syntax, a root that is not an object, and values of the
    /// wrong kind for their field. 1.5 is refused for an int rather than rounded.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"Version\":\"three\"}")]
    [InlineData("{\"Version\":1.5}")]
    [InlineData("{\"Levels\":{}}")]
    [InlineData("{\"Anchor\":3}")]
    [InlineData("{\"Version\":1")]
    public void Bad_text_is_reported_to_the_caller(string text)
    {
        var r = new Record();
        // Only the failure is checked. What the record holds after a refused text is left open
        // here, so callers should not rely on it being unchanged.
        Assert.Throws<JsonFormatException>(() => Json.Overwrite(text, r));
        Assert.False(Json.TryOverwrite(text, r, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Reads_back_everything_it_wrote()
    {
        // These values differ from those a new Record starts with, so a field skipped while
        // reading would return as its default. The empty Levels must replace 1,2,3.
        var r = new Record { Name = "名字", Weather = Mood.Calm, Anchor = new Vector3(-1.5f, 0, 8), Levels = new List<int>() };
        var back = Json.FromJson<Record>(Json.ToJson(r));
        Assert.Equal(Json.ToJson(r), Json.ToJson(back));
        Assert.Equal("名字", back.Name);
        Assert.Contains("名字", Json.ToJson(r)); // not escaped
    }

    /// <summary>
    /// Numbers too large for an int are pulled to its nearest limit. List items that are null or of
    /// the wrong kind are dropped, so [1,-99999999999,"x",null,4] leaves three numbers. An object
    /// with one bad field stays, with that field at its default, as in Cod:0. One cut off in the
    /// middle goes entirely, as Ray does. The text {"Version":5} is 13 bytes long, hence the break
    /// at byte 13.
    /// </summary>
    public static TheoryData<string, string, string> DamagedTexts => new()
    {
        // text, the record as read (Version Name Levels Hold), the start of the first problem noted
        // The number the text ends on may have lost digits, so it goes with the break.
        { "{\"Version\":4,\"Name\":\"skiff\",\"Levels\":[7,8", "4 skiff 7 Tuna:2", "its JSON is broken" },
        { "{\"Version\":4,\"Hold\":[{\"Fish\":\"Cod\",\"Count\":3},{\"Fish\":\"Ray\",\"Cou", "4 boat 1,2,3 Cod:3", "its JSON is broken" },
        { "{\"Version\":\"four\",\"Name\":\"skiff\"}", "1 skiff 1,2,3 Tuna:2", "Field 'Version' expects a whole number" },
        { "{\"Version\":3000000000,\"Levels\":[1,-99999999999,\"x\",null,4]}", "2147483647 boat 1,-2147483648,4 Tuna:2", "Version 3000000000 -> 2147483647" },
        { "{\"Name\":null,\"Hold\":[null,{\"Fish\":\"Cod\",\"Count\":\"many\"}]}", "1 boat 1,2,3 Cod:0", "Name is null" },
        { "{\"Version\":5} and then some", "5 boat 1,2,3 Tuna:2", "its JSON is broken at byte 13" },
        { "[{\"Version\":5}]", "1 boat 1,2,3 Tuna:2", "it holds Array" },
        { "garbage", "1 boat 1,2,3 Tuna:2", "its JSON is broken at byte 0" },
        { "  ", "1 boat 1,2,3 Tuna:2", "it is empty" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void Salvaging_keeps_every_field_that_reads_and_notes_the_rest(string text, string expected, string problem)
    {
        var r = new Record();
        var check = new RecordCheck();

        Json.Salvage(text, r, check);

        Assert.Equal(expected, $"{r.Version} {r.Name} {string.Join(",", r.Levels)} {string.Join(",", r.Hold.Select(h => h.Fish + ":" + h.Count))}");
        Assert.False(check.IsClean);
        // One text can cause several notes, so only the first is compared, and only by its
        // beginning.
        Assert.StartsWith(problem, check.Problems[0]);
    }

    [Fact]
    public void Salvaging_text_that_reads_whole_changes_exactly_what_overwrite_does_and_notes_nothing()
    {
        var written = new Record { Name = "skiff", Levels = [4, 5], Weather = Mood.Calm };
        var text = Json.ToJson(written);
        // Both targets start out the same, so a difference at the end can only come from the way
        // the text was read.
        var strict = new Record();
        var salvaged = new Record();
        var check = new RecordCheck();

        Json.Overwrite(text, strict);
        Json.Salvage(text, salvaged, check);

        Assert.True(check.IsClean);
        Assert.Equal(Json.ToJson(strict), Json.ToJson(salvaged));
    }

    /// <summary>
    /// A type that can hold itself lets the next test build a loop, which no finite JSON text can
    /// describe.
    /// </summary>
    [Serializable]
    private sealed class Node
    {
        public string Label = "";
        public List<Node> Next = new();
    }

    [Fact]
    public void The_kept_buffer_gives_the_bytes_of_the_text_call_after_call_and_after_a_write_that_failed()
    {
        var looped = new Node { Label = "loop" };
        looped.Next.Add(looped);
        // Record appears first and last, so a long write is checked both before and after shorter
        // ones. The quotes in Fish need escaping. Each result is decoded to a string before the
        // next call reuses the buffer.
        var records = new object[] { new Record(), new Lists(), new Catch { Fish = "鲱鱼 \"x\"", Count = -1 }, new Record() };

        // A long record, then shorter ones: nothing of an earlier call may show through in a later one.
        foreach (var record in records) Assert.Equal(Json.ToJson(record), System.Text.Encoding.UTF8.GetString(Json.ToUtf8(record).Span));
        // The loop must end in an exception rather than endless recursion. By then part of the
        // output may be in the buffer, so the small record after it shows that nothing is left
        // over.
        Assert.Throws<JsonFormatException>(() => Json.ToUtf8(looped));
        var small = new Catch { Fish = "Eel", Count = 2 };
        Assert.Equal("{\"Fish\":\"Eel\",\"Count\":2}", System.Text.Encoding.UTF8.GetString(Json.ToUtf8(small).Span));
    }

    [Fact]
    public void Writing_the_same_record_again_into_the_kept_buffer_allocates_only_the_boxed_numbers()
    {
        var lists = new Lists();
        // With the two starting items this makes 2002 numbers. Boxing each would take 24 bytes on
        // a 64-bit runtime, about 48 KB for one write, so the limit of 1000 catches it.
        for (var i = 0; i < 2000; i++) lists.Coins.Add(i);
        // Only the fields read through reflection box (here none but the lists themselves): no text, no byte array.
        Assert.True(Allocations.Of(() => Json.ToUtf8(lists), 10) < 1000);
    }
}
