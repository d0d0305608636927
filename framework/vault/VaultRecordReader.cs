using System.Text;
using System.Text.Json;

namespace PondrelTools.Vault;

/// <summary>
/// Reads the accounts out of a damaged "vault" record token by token: every account object that is read to its end
/// is kept, a value of the wrong type inside it becomes a default (an amount 0, a found index dropped, an id ""), and
/// reading stops at the first broken token or where the text ends, dropping the account it was in.
/// </summary>
internal static class VaultRecordReader
{
    private static readonly JsonReaderOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static List<Account> ReadAccounts(string text)
    {
        var accounts = new List<Account>();
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), isFinalBlock: false, new JsonReaderState(_options));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return accounts;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isAccounts = reader.ValueTextEquals("accounts");
                if (!reader.Read()) return accounts;
                if (isAccounts && reader.TokenType == JsonTokenType.StartArray)
                {
                    ReadAccountArray(ref reader, accounts);
                    return accounts;
                }
                if (!Skip(ref reader)) return accounts;
            }
        }
        catch (JsonException)
        {
            // A broken token ends the reading; what was read whole is kept.
        }
        return accounts;
    }

    private static void ReadAccountArray(ref Utf8JsonReader reader, List<Account> accounts)
    {
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndArray) return;
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                if (!Skip(ref reader)) return;
                continue;
            }
            var account = ReadAccount(ref reader);
            if (account is null) return;
            accounts.Add(account);
        }
    }

    /// <summary>The account whose object starts at the reader; null when the text ends inside it.</summary>
    private static Account? ReadAccount(ref Utf8JsonReader reader)
    {
        var account = new Account("") { Found = null };
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return account;
            if (reader.TokenType != JsonTokenType.PropertyName) return null;
            var name = reader.GetString();
            if (!reader.Read()) return null;
            switch (name)
            {
                case "Id":
                    if (reader.TokenType == JsonTokenType.String) account.Id = reader.GetString() ?? "";
                    else if (!Skip(ref reader)) return null;
                    break;
                case "Currencies":
                    if (!ReadList(ref reader, account.Currencies = new List<float>(), ReadAmount)) return null;
                    break;
                case "Found":
                    var found = new List<int>();
                    if (!ReadList(ref reader, found, ReadIndex)) return null;
                    account.Found = found;
                    break;
                default:
                    if (!Skip(ref reader)) return null;
                    break;
            }
        }
        return null;
    }

    private delegate bool ItemReader<T>(ref Utf8JsonReader reader, out T value);

    /// <summary>Reads an array of items (a value of another type is skipped, or read as the item's default); false when the text ends first.</summary>
    private static bool ReadList<T>(ref Utf8JsonReader reader, List<T> into, ItemReader<T> item)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return Skip(ref reader);
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndArray) return true;
            if (item(ref reader, out var value)) into.Add(value);
            else if (!Skip(ref reader)) return false;
        }
        return false;
    }

    private static bool ReadAmount(ref Utf8JsonReader reader, out float value)
    {
        // A wrong value keeps its place in the list, so the amounts after it stay at their catalogue index.
        value = reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) ? (float)d : float.NaN;
        return reader.TokenType is not (JsonTokenType.StartArray or JsonTokenType.StartObject);
    }

    private static bool ReadIndex(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    /// <summary>Skips the value the reader is on; false when the text ends inside it.</summary>
    private static bool Skip(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.StartArray or JsonTokenType.StartObject)) return true;
        var depth = reader.CurrentDepth;
        while (reader.Read())
        {
            if (reader.CurrentDepth == depth && reader.TokenType is JsonTokenType.EndArray or JsonTokenType.EndObject) return true;
        }
        return false;
    }
}
