using System.Text.Json;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// One value of a level file as read, with the line it starts on, so that every error can point
/// a designer at the place in the file.
/// </summary>
public sealed class JsonNode
{
    public JsonNode(JsonValueKind kind, int line)
    {
        Kind = kind;
        Line = line;
    }

    public JsonValueKind Kind { get; }

    public int Line { get; }

    public string Text { get; init; } = "";

    public double Number { get; init; }

    /// <summary>The members of an object, in file order, each with the line of its name.</summary>
    public List<JsonMember> Members { get; } = [];

    public List<JsonNode> Items { get; } = [];

    public bool IsBool => Kind is JsonValueKind.True or JsonValueKind.False;

    /// <summary>What a designer would call this kind of value, for error messages.</summary>
    public string KindName => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{TerminalText.Safe(Text)}\"",
        JsonValueKind.Number => $"the number {Number}",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        _ => "null",
    };
}

/// <summary>A named member of an object, with the line its name is on.</summary>
public sealed record JsonMember(string Name, int Line, JsonNode Value);
