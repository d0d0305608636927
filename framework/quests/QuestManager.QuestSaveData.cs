using System.Globalization;
using System.Text;
using Engine.Diagnostics;
using PondrelTools.Core.Save;

namespace PondrelTools.QuestManager;

public partial class QuestManager
{
    /// <summary>
    /// The quest save shared by every manager, "QuestManagerGlobalSave.save": three parallel lists with one element
    /// per manager save name, written whole as <c>{"Keys":[...],"CompletedCount":[...],"FullQuestCycle":[...]}</c>.
    /// A cycle is, for every quest finished or skipped in that order, a comma and the quest's index in the manager's
    /// load order. A file that reads but holds bad values is mended on load, with one warning naming what changed:
    /// entries whose lists are short are reset, counts are brought into 0..<see cref="MAX_COMPLETED_COUNT"/>, and
    /// cycle pieces that are not whole decimal numbers are dropped.
    /// </summary>
    public sealed class QuestSaveData : SaveData<QuestSaveData>
    {
        /// <summary>Far beyond any quest line; it keeps the sums and the analytics' quest index inside an int.</summary>
        public const int MAX_COMPLETED_COUNT = 1_000_000;

        private const char SEPARATOR = ',';

        public List<string> Keys = new();
        public List<int> CompletedCount = new();
        public List<string> FullQuestCycle = new();

        /// <summary>The sum of every manager's completed count.</summary>
        public int TotalQuestsCompleted
        {
            get
            {
                long total = 0;
                foreach (var count in CompletedCount) total += count;
                return (int)Math.Clamp(total, 0, int.MaxValue);
            }
        }

        /// <summary>Three new empty lists.</summary>
        public void Init()
        {
            Keys = new List<string>();
            CompletedCount = new List<int>();
            FullQuestCycle = new List<string>();
        }

        /// <summary>The completed count saved under <paramref name="key"/>; 0 for a key the record does not hold.</summary>
        public int GetCompletedCount(string key)
        {
            var index = Keys.IndexOf(key);
            return index < 0 ? 0 : CompletedCount[index];
        }

        /// <summary>Sets the count of a key the record holds (in memory only); a key it does not hold changes nothing.</summary>
        public void SetCompletedCount(string key, int value)
        {
            var index = Keys.IndexOf(key);
            if (index >= 0) CompletedCount[index] = value;
        }

        /// <summary>The quest indexes of the key's cycle, in order; empty for a key the record does not hold.</summary>
        public List<int> GetFullQuestCycle(string key)
        {
            var cycle = new List<int>();
            var index = Keys.IndexOf(key);
            if (index >= 0) ParseCycle(FullQuestCycle[index], cycle);
            return cycle;
        }

        /// <summary>The number of indexes in the key's cycle.</summary>
        public int GetCycleCount(string key)
        {
            var index = Keys.IndexOf(key);
            return index < 0 ? 0 : ParseCycle(FullQuestCycle[index], null);
        }

        /// <summary>Appends "," and <paramref name="questIndex"/> to the key's cycle (in memory only).</summary>
        public void AddCycleIndex(string key, int questIndex)
        {
            var index = Keys.IndexOf(key);
            if (index >= 0) FullQuestCycle[index] += SEPARATOR + questIndex.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>Appends a fresh entry: the key, a count of 0 and an empty cycle.</summary>
        internal void AddEntry(string key)
        {
            Keys.Add(key);
            CompletedCount.Add(0);
            FullQuestCycle.Add("");
        }

        internal void RemoveEntry(int index)
        {
            Keys.RemoveAt(index);
            CompletedCount.RemoveAt(index);
            FullQuestCycle.RemoveAt(index);
        }

        public override void ResetData()
        {
            base.ResetData();
            Init();
        }

        public override void OnAfterLoad()
        {
            base.OnAfterLoad();
            var changes = Mend();
            if (changes.Count > 0)
                Log.Warning("[Save] Bad values in " + saveFileConfig.GetFilePath() + " were mended: " + string.Join(", ", changes));
        }

        // Every manager reads its entry by index into the three lists, so they must be equally long and hold usable values.
        private List<string> Mend()
        {
            var changes = new List<string>();
            Keys ??= new List<string>();
            CompletedCount ??= new List<int>();
            FullQuestCycle ??= new List<string>();
            var counts = new List<int>(Keys.Count);
            var cycles = new List<string>(Keys.Count);
            for (var i = 0; i < Keys.Count; i++)
            {
                if (i >= CompletedCount.Count || i >= FullQuestCycle.Count)
                {
                    changes.Add("entry '" + Keys[i] + "' has no count or cycle -> reset");
                    counts.Add(0);
                    cycles.Add("");
                    continue;
                }
                var count = Math.Clamp(CompletedCount[i], 0, MAX_COMPLETED_COUNT);
                if (count != CompletedCount[i])
                    changes.Add(string.Format(CultureInfo.InvariantCulture, "count of '{0}' {1} -> {2}", Keys[i], CompletedCount[i], count));
                counts.Add(count);
                var cycle = CleanCycle(FullQuestCycle[i] ?? "", out var dropped);
                if (dropped > 0)
                    changes.Add(string.Format(CultureInfo.InvariantCulture, "cycle of '{0}' lost {1} bad piece(s)", Keys[i], dropped));
                cycles.Add(cycle);
            }
            if (CompletedCount.Count > Keys.Count || FullQuestCycle.Count > Keys.Count) changes.Add("values without a key -> dropped");
            CompletedCount = counts;
            FullQuestCycle = cycles;
            return changes;
        }

        /// <summary>The cycle rebuilt from its whole decimal pieces; <paramref name="dropped"/> counts the rest.</summary>
        private static string CleanCycle(string cycle, out int dropped)
        {
            dropped = 0;
            var clean = new StringBuilder(cycle.Length);
            foreach (var piece in cycle.Split(SEPARATOR, StringSplitOptions.RemoveEmptyEntries))
            {
                if (TryParsePiece(piece.AsSpan(), out var index)) clean.Append(SEPARATOR).Append(index.ToString(CultureInfo.InvariantCulture));
                else dropped++;
            }
            return clean.ToString();
        }

        /// <summary>Counts the cycle's whole decimal pieces, adding them to <paramref name="into"/> when given; other pieces are skipped.</summary>
        private static int ParseCycle(string? cycle, List<int>? into)
        {
            if (string.IsNullOrEmpty(cycle)) return 0;
            var count = 0;
            var rest = cycle.AsSpan();
            while (rest.Length > 0)
            {
                var comma = rest.IndexOf(SEPARATOR);
                var piece = comma < 0 ? rest : rest[..comma];
                rest = comma < 0 ? ReadOnlySpan<char>.Empty : rest[(comma + 1)..];
                if (piece.Length == 0 || !TryParsePiece(piece, out var index)) continue;
                into?.Add(index);
                count++;
            }
            return count;
        }

        private static bool TryParsePiece(ReadOnlySpan<char> piece, out int index) =>
            int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
