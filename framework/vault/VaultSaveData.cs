using Engine.IO;
using PondrelTools.Core.Save;

namespace PondrelTools.Vault;

public sealed partial class Vault
{
    /// <summary>
    /// The record "vault": <c>{"accounts":[{"Id":...,"Currencies":[...],"Found":[...]}]}</c>, one object per account
    /// in registry order, written whole by the save system. Reading checks what it reads: a damaged file keeps what is
    /// valid and resets the rest; the file is kept aside under the engine's one rule (<see cref="RecordFile"/>) with
    /// one error line. Reading and repairing are linear in the size of the file.
    /// </summary>
    public sealed class VaultSaveData : SaveData<VaultSaveData>
    {
        /// <summary>The tag of the vault's log lines.</summary>
        public const string TAG = "[Vault]";

        public List<Account> accounts = new();

        private int _catalogueLength;

        public override void ResetData() => accounts = new List<Account>();

        /// <summary>
        /// Loads the file like <see cref="SaveData{T}.Load"/>, then keeps only what is valid for a catalogue of
        /// <paramref name="catalogueLength"/> currencies: a file that is not JSON or has wrong types gives back the
        /// accounts that could be read whole; negative or non-finite amounts become 0; amounts and found indexes
        /// beyond the catalogue, found indexes listed twice, accounts without an id, ids longer than
        /// <see cref="Account.MAX_ID_LENGTH"/> and repeated ids are dropped. A missing file starts empty (the save
        /// system says so).
        /// </summary>
        public void LoadChecked(int catalogueLength)
        {
            _catalogueLength = catalogueLength;
            Load();
        }

        protected override RecordLoad ReadFile(string path) => SerializationManager.LoadRecord(path, ReadAccounts, TAG);

        /// <summary>Puts the accounts opened before the first load back in the registry, filled from the record.</summary>
        internal void AdoptEarlyAccounts(List<Account> early)
        {
            var index = new Dictionary<string, int>(accounts.Count, StringComparer.Ordinal);
            for (var i = 0; i < accounts.Count; i++) index.TryAdd(accounts[i].Id, i);
            foreach (var account in early)
            {
                if (!index.TryGetValue(account.Id, out var at))
                {
                    index[account.Id] = accounts.Count;
                    accounts.Add(account);
                    continue;
                }
                var loaded = accounts[at];
                account.Currencies = loaded.Currencies;
                account.Found = loaded.Found;
                accounts[at] = account;
            }
        }

        private void ReadAccounts(string text, RecordCheck check)
        {
            accounts = VaultRecordReader.ReadAccounts(text, check);
            Repair(check);
        }

        /// <summary>Brings the amounts and found indexes of the accounts read into what the catalogue allows.</summary>
        private void Repair(RecordCheck check)
        {
            var catalogueLength = _catalogueLength;
            int badAmounts = 0, extra = 0, badFound = 0;
            var seen = new HashSet<int>();
            foreach (var account in accounts)
            {
                var amounts = account.Currencies;
                for (var c = 0; c < amounts.Count; c++)
                {
                    if (float.IsFinite(amounts[c]) && amounts[c] >= 0f) continue;
                    amounts[c] = 0f;
                    badAmounts++;
                }
                // An empty catalogue says nothing about the record: keep its amounts as they are.
                if (catalogueLength > 0 && amounts.Count > catalogueLength)
                {
                    extra += amounts.Count - catalogueLength;
                    amounts.RemoveRange(catalogueLength, amounts.Count - catalogueLength);
                }
                if (account.Found is not { } found) continue;
                seen.Clear();
                var kept = 0;
                for (var f = 0; f < found.Count; f++)
                {
                    var index = found[f];
                    if (index < 0 || (catalogueLength > 0 && index >= catalogueLength) || !seen.Add(index)) continue;
                    found[kept++] = index;
                }
                badFound += found.Count - kept;
                found.RemoveRange(kept, found.Count - kept);
            }
            check.Problem(badAmounts, "negative or non-finite amount(s)");
            check.Problem(extra, "amount(s) beyond the " + catalogueLength + " currencies");
            check.Problem(badFound, "bad found index(es)");
        }
    }
}
