using System.Text;
using System.Text.Json;

namespace Lanebreaker.Game;

/// <summary>
/// Reads JSON text into <see cref="JsonNode"/>s that remember their lines. The tokens come from
/// System.Text.Json's reader; this only keeps what the reader sees, which its own document type
/// does not do.
/// </summary>
public static class JsonTree
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Parses <paramref name="text"/>; bad JSON throws <see cref="JsonException"/> with its line.</summary>
    public static JsonNode Parse(string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lineStarts = LineStarts(bytes);
        var reader = new Utf8JsonReader(bytes, Options);
        if (!reader.Read())
        {
            throw new JsonException("The file is empty.", null, 0, 0);
        }
        var root = ReadValue(ref reader, lineStarts);
        if (reader.Read())
        {
            throw new JsonException("Something follows the level's closing brace.", null, LineOf(reader, lineStarts) - 1, 0);
        }
        return root;
    }

    private static JsonNode ReadValue(ref Utf8JsonReader reader, List<long> lineStarts)
    {
        int line = LineOf(reader, lineStarts);
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var obj = new JsonNode(JsonValueKind.Object, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    string name = Text(ref reader, lineStarts);
                    int nameLine = LineOf(reader, lineStarts);
                    reader.Read();
                    obj.Members.Add(new JsonMember(name, nameLine, ReadValue(ref reader, lineStarts)));
                }
                return obj;
            case JsonTokenType.StartArray:
                var list = new JsonNode(JsonValueKind.Array, line);
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    list.Items.Add(ReadValue(ref reader, lineStarts));
                }
                return list;
            case JsonTokenType.String:
                return new JsonNode(JsonValueKind.String, line) { Text = Text(ref reader, lineStarts) };
            case JsonTokenType.Number:
                return new JsonNode(JsonValueKind.Number, line) { Number = reader.GetDouble() };
            case JsonTokenType.True:
                return new JsonNode(JsonValueKind.True, line);
            case JsonTokenType.False:
                return new JsonNode(JsonValueKind.False, line);
            default:
                return new JsonNode(JsonValueKind.Null, line);
        }
    }

    /// <summary>The text of a string token; an escape that is half a character (a lone surrogate) is bad JSON, not a crash.</summary>
    private static string Text(ref Utf8JsonReader reader, List<long> lineStarts)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new JsonException("A text in quotes holds an escape that is half a character (\\uD800 to \\uDFFF alone).", null, LineOf(reader, lineStarts) - 1, 0);
        }
    }

    private static List<long> LineStarts(byte[] bytes)
    {
        var starts = new List<long> { 0 };
        for (int i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                starts.Add(i + 1);
            }
        }
        return starts;
    }

    /// <summary>The 1-based line of the reader's current token.</summary>
    private static int LineOf(in Utf8JsonReader reader, List<long> lineStarts)
    {
        int index = lineStarts.BinarySearch(reader.TokenStartIndex);
        return (index >= 0 ? index : ~index - 1) + 1;
    }
}
