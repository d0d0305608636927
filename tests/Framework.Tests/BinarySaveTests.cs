/*
 * Tests binary saving and loading of records through SaveToBinary and LoadFromBinary, from exact
 * round trips to refusal of damaged files. Each test boots its own TestHost, works on files below
 * its DataPath and reads the logged lines back from host.Errors, so a refusal is checked both as a
 * null or false result and as a message. Good files come from the saver itself. Damaged or foreign
 * ones are put together byte by byte by Header and Bytes, from small writer actions such as Key
 * and Int, so these helpers must keep to the layout the loader expects.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine.IO;
using PondrelTools.Core.Save;
using static PondrelTools.Core.Save.SerializationManager;

namespace Framework.Tests;

/// <summary>A record with every kind of field the saves use, at values that are easy to get wrong.</summary>
public sealed class WideRecord : SaveData<WideRecord>
{
    public int small = int.MinValue;
    /// <summary>
    /// Above 2^53 a double can't hold every whole number, so this value would change if integers
    /// were passed through floating point on the way.
    /// </summary>
    public long big = long.MaxValue;
    public long negative = long.MinValue;
    /// <summary>
    /// Twice the range of a long and more, so a signed 64-bit integer can't carry it; it needs a
    /// form of its own in the file.
    /// </summary>
    public ulong huge = ulong.MaxValue;
    public float fraction = 0.1f;
    public float tiny = float.Epsilon;
    /// <summary>
    /// Equal to 0f under ==, so an ordinary comparison would not notice a lost sign.
    /// </summary>
    public float negativeZero = -0f;
    public float notANumber = float.NaN;
    public double precise = Math.PI;
    public bool flag = true;
    /// <summary>
    /// The quote, backslash and line break need escaping in JSON, and the last characters take more
    /// than one byte each in UTF-8, so a length counted in characters would be too short.
    /// </summary>
    public string text = "quote \" slash \\ line\n 漁師 \u00e9";
    public string empty = "";
    public DirectoryMode mode = DirectoryMode.FullPath;
    public FileConfiguration config = new(DirectoryMode.FullPath, "/a", "b", "c");
    public List<ExampleSaveData.Level> levels = new() { new() { isDone = true, duration = 20.5f }, new() };
    public int[] numbers = { 0, -1, 300, int.MaxValue };
    public List<string> names = new() { "a", "", "b" };
    public List<int> none = new();
}

public sealed class BinarySaveTests
{
    [Fact]
    public void Records_of_every_shape_read_back_field_for_field_in_a_form_that_is_not_text()
    {
        using var host = new TestHost().Boot();
        var example = new ExampleSaveData();
        example.CreateDefault();
        example.ChangeData();
        // The example is changed after its defaults are made, and the others carry values set
        // here, so a loader that just built a fresh default record would not pass for all of them.
        var records = new object[] { new WideRecord(), example, new ScriptableSaveData { saveConfig = new FileConfiguration("/x/y/name.save"), currentLevel = 9 }, new HookedRecord() };

        foreach (var record in records)
        {
            var path = Path.Combine(host.DataPath, "binary", record.GetType().Name + ".save");
            Assert.True(SaveToBinary(record, path, ExistingFileResolveMode.Replace));

            // The same file is read in both ways: with a type it gives an instance of that type,
            // without one a plain JsonObject tree.
            var typed = LoadFromBinary(path, record.GetType());
            var untyped = Assert.IsType<JsonObject>(LoadFromBinary(path));

            Assert.StartsWith("SAVB", Encoding.ASCII.GetString(File.ReadAllBytes(path), 0, 4));
            Assert.IsType(record.GetType(), typed);
            // Comparing the JSON text covers nested lists and objects in one go, without an
            // equality method on each record type.
            Assert.Equal(Json.ToJson(record), Json.ToJson(typed!));
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(Json.ToJson(record)), untyped));
        }
        Assert.Empty(host.Errors);
        // A successful save must leave no temporary file behind, in the data folder or below it.
        Assert.Empty(Directory.GetFiles(host.DataPath, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Writing_follows_the_resolve_mode_and_stays_inside_the_data_folder()
    {
        using var host = new TestHost().Boot();
        var path = Path.Combine(host.DataPath, "slot.save");
        File.WriteAllText(path, "old");

        // With a file already there, Ignore writes nothing, returns false and logs one line; the
        // old text must survive.
        Assert.False(SaveToBinary(new HookedRecord(), path, ExistingFileResolveMode.Ignore));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal("[Save] Error, can not solve conflict with file path name " + path, Assert.Single(host.Errors));

        // Increment leaves slot.save alone and writes beside it under a numbered name, here
        // slot_0001.save.
        Assert.True(SaveToBinary(new HookedRecord { score = 1 }, path, ExistingFileResolveMode.Increment));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(1, ((HookedRecord)LoadFromBinary(Path.Combine(host.DataPath, "slot_0001.save"), typeof(HookedRecord))!).score);

        Assert.True(SaveToBinary(new HookedRecord { score = 2 }, path, ExistingFileResolveMode.Replace));
        Assert.Equal(2, ((HookedRecord)LoadFromBinary(path, typeof(HookedRecord))!).score);

        // The path begins with the data folder but climbs out through "..", so a check on the
        // start of the text alone would let it pass.
        var outside = Path.Combine(host.DataPath, "..", "escaped.save");
        Assert.False(SaveToBinary(new HookedRecord(), outside, ExistingFileResolveMode.Replace));
        Assert.False(File.Exists(outside));
        Assert.Null(LoadFromBinary(outside));
        // The first error belongs to the Ignore case above; the rest come from the refused save
        // and the refused load.
        Assert.All(host.Errors.Skip(1), e => Assert.Contains("outside the data folder", e));
    }

    [Fact]
    public void A_missing_file_gives_null_and_says_which_path()
    {
        using var host = new TestHost().Boot();
        var path = Path.Combine(host.DataPath, "absent.save");

        Assert.Null(LoadFromBinary(path));
        Assert.Null(LoadFromBinary(path, typeof(HookedRecord)));

        Assert.Equal(new[] { "[Save] Error, can not load from path " + path, "[Save] Error, can not load from path " + path }, host.Errors);
    }

    /// <summary>
    /// Each row holds a file name, the bytes and the start of the expected problem. Most rows break
    /// one rule in an otherwise valid file. "deep" opens 70 objects inside the root, past the limit
    /// of 64. "length" announces int.MaxValue bytes of text and supplies none. In "utf8" the byte
    /// 0xC3 needs a continuation byte, which 0x28 is not. The text in "number" would add a second
    /// field if it were copied into JSON unchecked.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        var data = new TheoryData<string, byte[], string>
        {
            { "empty", Array.Empty<byte>(), "it is not a binary save" },
            { "text", "{\"score\":5}"u8.ToArray(), "it is not a binary save" },
            { "version", Bytes(version: 2), "its format version 2 is not known" },
            { "root", Header("Framework.Tests.HookedRecord", 1, w => w.Write((byte)6), w => w.Write("x")), "the record is not an object at byte " },
            { "tag", Bytes(Key("score"), w => w.Write((byte)99)), "a value has the unexpected tag 99 at byte " },
            { "nameless", Bytes(w => w.Write((byte)7), w => w.Write((byte)0)), "a field has no name at byte " },
            { "twice", Bytes(Key("score"), Int(1), Key("score"), Int(2)), "the field score comes twice at byte " },
            { "number", Bytes(Key("score"), w => w.Write((byte)9), w => w.Write("1,\"label\":\"x\"")), "a number is not a number at byte " },
            { "infinite", Bytes(Key("score"), w => w.Write((byte)8), w => w.Write(double.PositiveInfinity)), "a number is not finite at byte " },
            { "length", Bytes(Key("label"), w => w.Write((byte)6), w => w.Write7BitEncodedInt(int.MaxValue)), "it is cut short at byte " },
            { "utf8", Bytes(Key("label"), w => w.Write((byte)6), w => w.Write((byte)2), w => w.Write(new byte[] { 0xC3, 0x28 })), "a text in it is not UTF-8" },
            { "deep", Bytes(Enumerable.Range(0, 70).SelectMany(_ => new[] { Key("x"), w => w.Write((byte)1) }).ToArray()), "it nests deeper than 64 levels at byte " },
            { "trailing", Concat(Bytes(), new byte[] { 1 }), "bytes follow the end of the record at byte " },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_gives_null_with_one_line_and_is_kept_aside(string name, byte[] bytes, string problem)
    {
        using var host = new TestHost().Boot();
        var path = Path.Combine(host.DataPath, name + ".save");
        File.WriteAllBytes(path, bytes);

        Assert.Null(LoadFromBinary(path, typeof(HookedRecord)));

        // Exactly one line is allowed: its start gives the path and the problem, its end the name
        // of the kept copy. The byte offset some problems carry falls between the two and is left
        // unchecked.
        var line = Assert.Single(host.Errors);
        Assert.StartsWith($"[Save] Error, fail to load file at {path}: {problem}", line);
        Assert.EndsWith($"; it is kept as {name}.save.bad, and nothing of it is used", line);
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
    }

    [Fact]
    public void A_file_cut_short_anywhere_gives_null_and_never_throws()
    {
        using var host = new TestHost().Boot();
        var whole = Path.Combine(host.DataPath, "whole.save");
        Assert.True(SaveToBinary(new WideRecord(), whole, ExistingFileResolveMode.Replace));
        var bytes = File.ReadAllBytes(whole);
        var cut = Path.Combine(host.DataPath, "cut.save");

        // Tries each length from 0 to one byte less than the whole file, so the cut falls inside
        // the header, the names, the lengths and the values in turn. The same path is reused, so a
        // .bad file from an earlier round must not get in the way.
        for (var length = 0; length < bytes.Length; length++)
        {
            File.WriteAllBytes(cut, bytes[..length]);
            Assert.Null(LoadFromBinary(cut));
        }

        // One error for each cut, which shows that no length was refused silently or reported
        // twice.
        Assert.Equal(bytes.Length, host.Errors.Count());
        Assert.All(host.Errors, e => Assert.StartsWith("[Save] Error, fail to load file at " + cut, e));
        // After all the failures the path must still be usable for an ordinary save and load.
        Assert.True(SaveToBinary(new WideRecord(), cut, ExistingFileResolveMode.Replace));
        Assert.NotNull(LoadFromBinary(cut, typeof(WideRecord)));
    }

    [Fact]
    public void A_file_naming_another_type_is_refused_and_the_name_is_never_used_to_make_one()
    {
        using var host = new TestHost().Boot();
        var other = Path.Combine(host.DataPath, "other.save");
        Assert.True(SaveToBinary(new HookedRecord(), other, ExistingFileResolveMode.Replace));
        var foreign = Path.Combine(host.DataPath, "foreign.save");
        // A well-formed file whose header names a framework type; the inner object is opened by 1
        // and closed by 2, and Bytes adds the outer pair.
        File.WriteAllBytes(foreign, Bytes(typeName: "System.Diagnostics.Process", Key("StartInfo"), w => w.Write((byte)1), Key("FileName"), w => w.Write((byte)6), w => w.Write("/bin/sh"), w => w.Write((byte)2)));

        Assert.Null(LoadFromBinary(other, typeof(ExampleSaveData)));
        Assert.Null(LoadFromBinary(foreign, typeof(HookedRecord)));
        // Read without a type, the same file is plain data and loads. This also shows that the
        // refusal just before left the file at its own path, with the .bad file as a second copy.
        var data = Assert.IsType<JsonObject>(LoadFromBinary(foreign));

        Assert.Equal("{\"StartInfo\":{\"FileName\":\"/bin/sh\"}}", data.ToJsonString());
        // Only the two typed loads may log; the untyped one adds nothing.
        Assert.Equal(2, host.Errors.Count());
        Assert.Contains("it holds a Framework.Tests.HookedRecord, not a PondrelTools.Core.Save.ExampleSaveData", host.Errors.First());
        Assert.Contains("it holds a System.Diagnostics.Process, not a Framework.Tests.HookedRecord", host.Errors.Last());
        Assert.True(File.Exists(foreign + ".bad"));
    }

    [Fact]
    public void Fields_of_the_wrong_kind_for_the_asked_type_refuse_the_whole_file()
    {
        using var host = new TestHost().Boot();
        var path = Path.Combine(host.DataPath, "kind.save");
        // The type name matches the one asked for, so the header check passes and the text stored
        // in the score field is what causes the refusal.
        File.WriteAllBytes(path, Bytes(typeName: typeof(HookedRecord).FullName!, Key("score"), w => w.Write((byte)6), w => w.Write("seven")));

        Assert.Null(LoadFromBinary(path, typeof(HookedRecord)));

        Assert.Contains("score", Assert.Single(host.Errors));
    }

    /// <summary>
    /// Returns an action that writes a field name later, when Header runs its parts; the value's
    /// own action must follow it.
    /// </summary>
    private static Action<BinaryWriter> Key(string name) => w =>
    {
        w.Write((byte)5);
        w.Write(name);
    };

    /// <summary>
    /// Writes a whole number in zigzag form, which folds the sign into the lowest bit so that small
    /// negatives stay short: 1 becomes 2 and -1 becomes 1.
    /// </summary>
    private static Action<BinaryWriter> Int(long n) => w =>
    {
        w.Write((byte)7);
        w.Write7BitEncodedInt64((n << 1) ^ (n >> 63));
    };

    /// <summary>A hand-made binary save: the header, an object start, the given parts, the object's end.</summary>
    private static byte[] Bytes(params Action<BinaryWriter>[] parts) => Bytes("Framework.Tests.HookedRecord", parts);

    /// <summary>
    /// Wraps the parts between the object start and end marks. With no parts it gives a valid empty
    /// record, which the "trailing" row relies on.
    /// </summary>
    private static byte[] Bytes(string typeName, params Action<BinaryWriter>[] parts) =>
        Header(typeName, 1, [w => w.Write((byte)1), .. parts, w => w.Write((byte)2)]);

    /// <summary>
    /// An empty record whose only variable is the version byte, for the test of an unknown version.
    /// </summary>
    private static byte[] Bytes(byte version) => Header("Framework.Tests.HookedRecord", version, w => w.Write((byte)1), w => w.Write((byte)2));

    /// <summary>The header with the given version and type name, then the parts as they are.</summary>
    private static byte[] Header(string typeName, byte version, params Action<BinaryWriter>[] parts)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the bytes are taken, so that all it holds reaches the
        // stream. ToArray still works on a MemoryStream that has been closed.
        using (var w = new BinaryWriter(stream))
        {
            // The u8 literal is written as four bare bytes, while the type name below gets a
            // length prefix from BinaryWriter.
            w.Write("SAVB"u8);
            w.Write(version);
            w.Write(typeName);
            foreach (var part in parts) part(w);
        }
        return stream.ToArray();
    }

    private static byte[] Concat(byte[] a, byte[] b) => a.Concat(b).ToArray();
}
