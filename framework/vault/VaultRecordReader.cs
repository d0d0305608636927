using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.IO;

namespace PondrelTools.Vault;

/// <summary>
/// Reads the accounts of a "vault" record in one pass over its tokens, so a large record loads in linear time. A
/// record the writer wrote reads exactly as the engine's serialiser would read it. A damaged one keeps what is
/// valid, each problem noted in the check: an account object read to its end is kept; an id of the wrong kind reads
/// as "" (the repair then drops the account); an amount of the wrong kind reads as 0 in its place, so the amounts
/// after it stay at their catalogue index; a found index of the wrong kind is left out; reading stops at the first
/// broken token or where the text ends, dropping the account it was in. Accounts without an id, with an id longer
/// than <see cref="Account.MAX_ID_LENGTH"/> or with an id met before are left out (the first one of an id is kept);
/// a repeat whose id comes first, as the writer puts it, is skipped without being built.
/// </summary>
internal static class VaultRecordReader
{
    private static readonly JsonReaderOptions _options = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false, MaxDepth = 64 };

    public static List<Account> ReadAccounts(string text, RecordCheck check)
    {
        var accounts = new List<Account>();
        if (string.IsNullOrWhiteSpace(text))
        {
            check.Problem("it is empty");
            return accounts;
        }
        var bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, isFinalBlock: true, new JsonReaderState(_options));
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                check.Problem("it is not a JSON object");
                return accounts;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isAccounts = reader.ValueTextEquals("accounts");
                reader.Read();
                if (!isAccounts)
                {
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType == JsonTokenType.StartArray) ReadAccountArray(ref reader, accounts, check);
                else
                {
                    check.Problem("accounts is " + reader.TokenType + ", not a list");
                    reader.Skip();
                }
            }
            // The object is closed: anything after it is damage too.
            if (reader.Read()) check.Problem(string.Format(CultureInfo.InvariantCulture, "text follows the record at byte {0}", reader.TokenStartIndex));
        }
        catch (JsonException)
        {
            check.Problem(string.Format(CultureInfo.InvariantCulture, "its JSON is broken at byte {0}", reader.BytesConsumed));
        }
        return accounts;
    }

    private static void ReadAccountArray(ref Utf8JsonReader reader, List<Account> accounts, RecordCheck check)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        int noId = 0, tooLong = 0, twice = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    check.Problem("an account is " + reader.TokenType + ", not an object");
                    reader.Skip();
                    continue;
                }
                // Taken only once read to its end: a break inside it throws past this point.
                var account = ReadAccount(ref reader, ids, check);
                if (account is null) twice++;
                else if (account.Id.Length == 0) noId++;
                else if (account.Id.Length > Account.MAX_ID_LENGTH) tooLong++;
                else if (!ids.Add(account.Id)) twice++;
                else accounts.Add(account);
            }
        }
        finally
        {
            check.Problem(noId, "account(s) without an id");
            check.Problem(tooLong, "account id(s) longer than " + Account.MAX_ID_LENGTH.ToString(CultureInfo.InvariantCulture) + " characters");
            check.Problem(twice, "repeated account id(s)");
        }
    }

    /// <summary>The account whose object starts at the reader; null, its content skipped, when it opens with an id already read.</summary>
    private static Account? ReadAccount(ref Utf8JsonReader reader, HashSet<string> ids, RecordCheck check)
    {
        var account = new Account("") { Found = null };
        var first = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.ValueTextEquals("Id") ? 0 : reader.ValueTextEquals("Currencies") ? 1 : reader.ValueTextEquals("Found") ? 2 : -1;
            reader.Read();
            switch (key)
            {
                case 0 when reader.TokenType == JsonTokenType.String:
                    account.Id = reader.GetString() ?? "";
                    if (first && ids.Contains(account.Id))
                    {
                        SkipRest(ref reader);
                        return null;
                    }
                    break;
                case 1 when reader.TokenType == JsonTokenType.StartArray:
                    ReadAmounts(ref reader, account.Currencies = new List<float>(8), check);
                    break;
                case 2 when reader.TokenType == JsonTokenType.StartArray:
                    account.Found = ReadIndexes(ref reader, check);
                    break;
                case -1:
                    reader.Skip();
                    break;
                default:
                    check.Problem((key == 0 ? "an account id" : key == 1 ? "an amount list" : "a found list") + " is " + reader.TokenType);
                    reader.Skip();
                    break;
            }
            first = false;
        }
        return account;
    }

    /// <summary>Reads to the end of the object the reader is inside.</summary>
    private static void SkipRest(ref Utf8JsonReader reader)
    {
        var depth = reader.CurrentDepth;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth < depth) return;
        }
    }

    private static void ReadAmounts(ref Utf8JsonReader reader, List<float> into, RecordCheck check)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            into.Add(ReadAmount(ref reader, check));
        }
    }

    private static float ReadAmount(ref Utf8JsonReader reader, RecordCheck check)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d)) return (float)d;
        if (reader.TokenType == JsonTokenType.String)
        {
            // The writer's form of the amounts that are not numbers; the repair then zeroes them.
            if (reader.ValueTextEquals("NaN")) return float.NaN;
            if (reader.ValueTextEquals("Infinity")) return float.PositiveInfinity;
            if (reader.ValueTextEquals("-Infinity")) return float.NegativeInfinity;
        }
        check.Problem("an amount is " + reader.TokenType);
        reader.Skip();
        return 0f;
    }

    private static List<int> ReadIndexes(ref Utf8JsonReader reader, RecordCheck check)
    {
        var found = new List<int>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var index)) found.Add(index);
            else
            {
                check.Problem("a found index is " + reader.TokenType);
                reader.Skip();
            }
        }
        return found;
    }
}
