using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.IO;

/// <summary>
/// Reads JSON that may be cut short or broken part-way, keeping what came before the break: every object keeps the
/// members it read whole (a member whose value breaks is left out, a nested object keeps its whole members), and
/// every array keeps its whole items (an item that breaks is left out). Used by <see cref="Json.Salvage"/>; one pass,
/// linear in the text.
/// </summary>
internal static class JsonSalvage
{
    /// <summary>The document of <paramref name="text"/>, repaired when it breaks (noted in the check); null when nothing before the break forms a value.</summary>
    public static JsonDocument? Parse(string text, JsonDocumentOptions options, RecordCheck check)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            check.Problem("it is empty");
            return null;
        }
        try
        {
            return JsonDocument.Parse(text, options);
        }
        catch (JsonException)
        {
            // Read again token by token below, keeping what came before the break.
        }
        var root = Rebuild(Encoding.UTF8.GetBytes(text), options, out var breakAt);
        check.Problem(string.Format(CultureInfo.InvariantCulture, "its JSON is broken at byte {0}", breakAt));
        return root is null ? null : JsonDocument.Parse(root.ToJsonString(), options);
    }

    private static JsonNode? Rebuild(byte[] utf8, JsonDocumentOptions options, out long breakAt)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = options.AllowTrailingCommas,
            CommentHandling = options.CommentHandling,
            MaxDepth = options.MaxDepth,
        });
        JsonNode? root = null;
        var open = new Stack<JsonNode>();
        string? name = null;
        breakAt = utf8.Length;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        name = reader.GetString();
                        break;
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        JsonNode container = reader.TokenType == JsonTokenType.StartObject ? new JsonObject() : new JsonArray();
                        Attach(container);
                        open.Push(container);
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        open.Pop();
                        if (open.Count == 0)
                        {
                            // Whatever follows the top value is what broke the text.
                            breakAt = reader.BytesConsumed;
                            return root;
                        }
                        break;
                    default:
                        Attach(Value(ref reader));
                        break;
                }
            }
        }
        catch (JsonException)
        {
            breakAt = reader.BytesConsumed;
        }
        catch (InvalidOperationException)
        {
            breakAt = reader.BytesConsumed;
        }
        // Close what the break left open: an array item that did not finish goes, an object member keeps what it read.
        while (open.Count > 0)
        {
            var unfinished = open.Pop();
            if (unfinished.Parent is JsonArray array) array.RemoveAt(array.Count - 1);
        }
        return root;

        void Attach(JsonNode? node)
        {
            if (open.Count == 0)
            {
                root ??= node;
                return;
            }
            switch (open.Peek())
            {
                case JsonObject obj when name is not null:
                    obj[name] = node;
                    name = null;
                    break;
                case JsonArray arr:
                    arr.Add(node);
                    break;
            }
        }
    }

    private static JsonNode? Value(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => JsonValue.Create(reader.GetString()),
        JsonTokenType.Number => JsonNode.Parse(Encoding.UTF8.GetString(reader.ValueSpan)),
        JsonTokenType.True => JsonValue.Create(true),
        JsonTokenType.False => JsonValue.Create(false),
        _ => null,
    };
}
