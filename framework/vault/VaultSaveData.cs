using System.Globalization;
using Engine.Diagnostics;
using Engine.IO;
using PondrelTools.Core.Save;

namespace PondrelTools.Vault;

public sealed partial class Vault
{
    /// <summary>
    /// The record "vault": <c>{"accounts":[{"Id":...,"Currencies":[...],"Found":[...]}]}</c>, one object per account
    /// in registry order, written whole by the save system. Reading checks what it reads: a damaged file keeps what is
    /// valid and resets the rest, with one warning line.
    /// </summary>
    public sealed class VaultSaveData : SaveData<VaultSaveData>
    {
        public List<Account> accounts = new();

        public override void ResetData() => accounts = new List<Account>();

        /// <summary>
        /// Loads the file like <see cref="SaveData{T}.Load"/>, then keeps only what is valid for a catalogue of
        /// <paramref name="catalogueLength"/> currencies: a file that is not JSON or has wrong types gives back the
        /// accounts that could be read whole; negative or non-finite amounts become 0; amounts and found indexes
        /// beyond the catalogue, found indexes listed twice, accounts without an id and repeated ids are dropped.
        /// Any such repair logs one warning. A missing file starts empty (the save system says so).
        /// </summary>
        public void LoadChecked(int catalogueLength)
        {
            var path = saveFileConfig.GetFilePath();
            if (!File.Exists(path) || !SerializationManager.IsInsideDataFolder(path))
            {
                Load();
                return;
            }
            OnBeforeLoad();
            var problems = new List<string>();
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                text = "";
                problems.Add("it could not be read: " + e.Message);
            }
            ResetData();
            if (text.Length > 0 && !Json.TryOverwrite(text, this, out var error))
            {
                problems.Add("it is not a valid record (" + error + ")");
                ResetData();
                accounts = VaultRecordReader.ReadAccounts(text);
            }
            else if (text.Length == 0 && problems.Count == 0)
            {
                problems.Add("it is empty");
            }
            accounts ??= new List<Account>();
            Repair(catalogueLength, problems);
            if (problems.Count > 0)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture,
                    "[Vault] The record \"{0}\" was damaged: {1}; {2} account(s) kept, the rest starts from zero",
                    Name, string.Join("; ", problems), accounts.Count));
            }
            OnAfterLoad();
        }

        /// <summary>Puts the accounts opened before the first load back in the registry, filled from the record.</summary>
        internal void AdoptEarlyAccounts(List<Account> early)
        {
            foreach (var account in early)
            {
                var index = accounts.FindIndex(a => string.Equals(a.Id, account.Id, StringComparison.Ordinal));
                if (index < 0)
                {
                    accounts.Add(account);
                    continue;
                }
                var loaded = accounts[index];
                account.Currencies = loaded.Currencies;
                account.Found = loaded.Found;
                accounts[index] = account;
            }
        }

        private void Repair(int catalogueLength, List<string> problems)
        {
            var ids = new HashSet<string>(StringComparer.Ordinal);
            int noId = 0, twice = 0, badAmounts = 0, extra = 0, badFound = 0;
            for (var i = 0; i < accounts.Count; i++)
            {
                var account = accounts[i];
                if (account is null || string.IsNullOrEmpty(account.Id))
                {
                    noId++;
                    accounts.RemoveAt(i--);
                    continue;
                }
                if (!ids.Add(account.Id))
                {
                    twice++;
                    accounts.RemoveAt(i--);
                    continue;
                }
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
                for (var f = 0; f < found.Count; f++)
                {
                    if (found[f] >= 0 && (catalogueLength == 0 || found[f] < catalogueLength) && seen.Add(found[f])) continue;
                    found.RemoveAt(f--);
                    badFound++;
                }
            }
            if (noId > 0) problems.Add(noId + " account(s) without an id");
            if (twice > 0) problems.Add(twice + " repeated account id(s)");
            if (badAmounts > 0) problems.Add(badAmounts + " negative or non-finite amount(s)");
            if (extra > 0) problems.Add(extra + " amount(s) beyond the " + catalogueLength + " currencies");
            if (badFound > 0) problems.Add(badFound + " bad found index(es)");
        }
    }
}
