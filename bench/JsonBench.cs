/*
 * Times Json.ToJson and Json.FromJson on one fixed record: Setup serialises it once into _text so
 * that Read measures parsing alone, while RoundTrip pays for both directions on each call.
 */
using BenchmarkDotNet.Attributes;
using Engine.IO;

namespace Engine.Bench;

/// <summary>Writing and reading back a save-sized record with 100 list entries.</summary>
[MemoryDiagnoser]
public class JsonBench
{
    private readonly SaveRecord _record = new();
    private string _text = "";

    [Serializable]
    public sealed class Entry
    {
        public string Id = "";
        public int Amount;
        public float Fraction;
    }

    public sealed class SaveRecord
    {
        public string Name = "vault";
        public int Version = 3;
        /// <summary>
        /// The content depends only on the index: entry 7 has Id "Currency7", Amount 119 and
        /// Fraction 1.
        /// </summary>
        public List<Entry> Entries = Enumerable.Range(0, 100).Select(i => new Entry { Id = "Currency" + i, Amount = i * 17, Fraction = i / 7f }).ToList();
    }

    [GlobalSetup]
    public void Setup() => _text = Json.ToJson(_record);

    [Benchmark]
    public string Write() => Json.ToJson(_record);

    [Benchmark]
    public SaveRecord RoundTrip() => Json.FromJson<SaveRecord>(Json.ToJson(_record));

    [Benchmark]
    public SaveRecord Read() => Json.FromJson<SaveRecord>(_text);
}
