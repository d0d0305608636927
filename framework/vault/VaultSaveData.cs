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
            ResetData();
            if (!Json.TryOverwrite(text, this, out var error))
            {
                check.Problem("it is not a valid record (" + error?.TrimEnd('.') + ")");
                ResetData();
                accounts = VaultRecordReader.ReadAccounts(text);
            }
            accounts ??= new List<Account>();
            Repair(check);
        }

        private void Repair(RecordCheck check)
        {
            var catalogueLength = _catalogueLength;
            var kept = new List<Account>(accounts.Count);
            var ids = new HashSet<string>(accounts.Count, StringComparer.Ordinal);
            int noId = 0, tooLong = 0, twice = 0, badAmounts = 0, extra = 0, badFound = 0;
            foreach (var account in accounts)
            {
                if (account is null || string.IsNullOrEmpty(account.Id))
                {
                    noId++;
                    continue;
                }
                if (account.Id.Length > Account.MAX_ID_LENGTH)
                {
                    tooLong++;
                    continue;
                }
                if (!ids.Add(account.Id))
                {
                    twice++;
                    continue;
                }
                kept.Add(account);
                account.Currencies ??= new List<float>();
                for (var c = 0; c < account.Currencies.Count; c++)
                {
                    if (float.IsFinite(account.Currencies[c]) && account.Currencies[c] >= 0f) continue;
                    account.Currencies[c] = 0f;
                    badAmounts++;
                }
                // An empty catalogue says nothing about the record: keep its amounts as they are.
                if (catalogueLength > 0 && account.Currencies.Count > catalogueLength)
                {
                    extra += account.Currencies.Count - catalogueLength;
                    account.Currencies.RemoveRange(catalogueLength, account.Currencies.Count - catalogueLength);
                }
                if (account.Found is not { } found) continue;
                var seen = new HashSet<int>();
                var before = found.Count;
                found.RemoveAll(f => f < 0 || (catalogueLength > 0 && f >= catalogueLength) || !seen.Add(f));
                badFound += before - found.Count;
            }
            accounts = kept;
            check.Problem(noId, "account(s) without an id");
            check.Problem(tooLong, "account id(s) longer than " + Account.MAX_ID_LENGTH + " characters");
            check.Problem(twice, "repeated account id(s)");
            check.Problem(badAmounts, "negative or non-finite amount(s)");
            check.Problem(extra, "amount(s) beyond the " + catalogueLength + " currencies");
            check.Problem(badFound, "bad found index(es)");
        }
    }
}
