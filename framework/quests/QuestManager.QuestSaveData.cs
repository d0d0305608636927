using System.Globalization;
using System.Text;
using Engine.IO;
using PondrelTools.Core.Save;

namespace PondrelTools.QuestManager;

public partial class QuestManager
{
    /// <summary>
    /// The quest save shared by every manager, "QuestManagerGlobalSave.save": three parallel lists with one element
    /// per manager save name, written whole as <c>{"Keys":[...],"CompletedCount":[...],"FullQuestCycle":[...]}</c>.
    /// A cycle is, for every quest finished or skipped in that order, a comma and the quest's index in the manager's
    /// load order. Besides the save system's rule for damaged files (kept aside, what read is kept), the values are
    /// mended on load: entries whose lists are short start again, counts are brought into
    /// 0..<see cref="MAX_COMPLETED_COUNT"/>, and cycle pieces that are not whole decimal numbers are dropped; any such
    /// change counts as damage, so the file is kept aside too.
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

        /// <summary>How the last <see cref="SaveData{T}.Load"/> found the file.</summary>
        public RecordLoad LastLoad { get; private set; } = RecordLoad.Missing;

        protected override RecordLoad ReadFile(string path) => LastLoad = base.ReadFile(path);

        // Every manager reads its entry by index into the three lists, so they must be equally long and hold usable values.
        public override void CheckLoaded(RecordCheck check)
        {
            base.CheckLoaded(check);
            Keys ??= new List<string>();
            CompletedCount ??= new List<int>();
            FullQuestCycle ??= new List<string>();
            var counts = new List<int>(Keys.Count);
            var cycles = new List<string>(Keys.Count);
            for (var i = 0; i < Keys.Count; i++)
            {
                if (i >= CompletedCount.Count || i >= FullQuestCycle.Count)
                {
                    check.Problem("the entry '" + Keys[i] + "' lacks its count or cycle and starts again");
                    counts.Add(0);
                    cycles.Add("");
                    continue;
                }
                counts.Add(check.Within("CompletedCount of '" + Keys[i] + "'", CompletedCount[i], 0, MAX_COMPLETED_COUNT));
                cycles.Add(CleanCycle(FullQuestCycle[i] ?? "", out var dropped));
                check.Problem(dropped, "piece(s) of the cycle of '" + Keys[i] + "' that are not whole numbers dropped");
            }
            if (CompletedCount.Count > Keys.Count || FullQuestCycle.Count > Keys.Count) check.Dropped("values without a key");
            CompletedCount = counts;
            FullQuestCycle = cycles;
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
