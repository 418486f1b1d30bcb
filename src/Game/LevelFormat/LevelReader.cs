/*
 * Walks the JSON tree of one level from the root down: Read takes the root fields, ReadEnd the
 * end, ReadPlacement each piece, and ReadFields the values that a piece or end defines. The small
 * readers at the bottom return null after recording an error, and their callers carry on with a
 * fill-in value, so one pass gathers many faults. Fill-ins never get out, because Read returns a
 * level only while the shared errors list is empty. LevelFile makes a new reader for each text,
 * calls Read once, and turns to Errors when it gets null.
 */
using System.Text.Json;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Turns the tree of a level file into <see cref="LevelData"/>, collecting every fault it finds
/// (unknown or missing fields, wrong kinds of values, lanes and ranges) instead of stopping at the
/// first. The checks between pieces follow in <see cref="LevelChecks"/>.
/// </summary>
internal sealed partial class LevelReader(string file)
{
    /// <summary>A camera point further than this from the stand shows nothing of the duel, and beyond a float's range breaks the camera.</summary>
    private const float CameraReach = 1000f;

    /// <summary>
    /// The names allowed at the root, also printed in the unknown-field message; a new root field
    /// has to be added here as well as in Read, or files that use it are refused.
    /// </summary>
    private static readonly string[] RootFields = ["format", "name", "lvlID", "length", "end", "pieces"];

    /// <summary>
    /// Only grows. Its count is the signal that something failed, so a second Read on the same
    /// reader would return null because of the first one's errors.
    /// </summary>
    private readonly List<LevelError> errors = [];

    public IReadOnlyList<LevelError> Errors => errors;

    /// <summary>
    /// Returns null exactly when at least one error was recorded.
    /// </summary>
    public LevelData? Read(JsonNode root)
    {
        if (root.Kind != JsonValueKind.Object)
        {
            Error(root.Line, "", $"a level is an object in braces, not {root.KindName}");
            return null;
        }
        Unknown(root, RootFields, "", "a level");
        var format = Member(root, "format", "");
        // The wide range lets a version such as 2 through to the clearer message below, while 0 or
        // 1.5 is reported by WholeNumber and not twice.
        if (format != null && WholeNumber(format.Value, "format", 1, int.MaxValue) is int version && version != LevelData.FormatVersion)
        {
            Error(format.Value.Line, "format", $"this game reads format {LevelData.FormatVersion}, not {version}");
        }
        string name = Member(root, "name", "") is { } n ? Text(n.Value, "name") ?? "" : "";
        int lvlId = Member(root, "lvlID", "") is { } id ? WholeNumber(id.Value, "lvlID", 0, 2) ?? 0 : 0;
        // A missing or faulty length becomes 0, which ReadPlacement takes as "length unknown".
        float length = Member(root, "length", "") is { } len ? (float)(Number(len.Value, "length", 50, 100000) ?? 0) : 0f;
        var end = Member(root, "end", "") is { } e ? ReadEnd(e.Value) : null;
        var pieces = new List<Placement>();
        if (Member(root, "pieces", "") is { } list)
        {
            if (list.Value.Kind != JsonValueKind.Array)
            {
                Error(list.Value.Line, "pieces", $"expected a list of placements in brackets, not {list.Value.KindName}");
            }
            else if (list.Value.Items.Count > LevelData.MaxPieces)
            {
                Error(list.Value.Line, "pieces", $"has {list.Value.Items.Count} placements; a level holds at most {LevelData.MaxPieces}");
                // Stops before any placement is read, so a huge list can't add an error for each
                // of its items.
                return null;
            }
            for (int i = 0; i < list.Value.Items.Count; i++)
            {
                if (ReadPlacement(list.Value.Items[i], $"pieces[{i}]", length) is { } placement)
                {
                    pieces.Add(placement);
                }
            }
        }
        // A null end always comes with an error; testing it too lets the compiler see that End is
        // set.
        if (errors.Count > 0 || end == null)
        {
            return null;
        }
        return new LevelData { Name = name, LvlID = lvlId, Length = length, End = end, Pieces = pieces, Source = file };
    }

    /// <summary>Reads the fields of a piece or an end, the defaults filled in; a missing field without a default is an error.</summary>
    private (Dictionary<string, double> Values, List<string> Given) ReadFields(JsonNode node, IReadOnlyList<PieceField> fields, string at)
    {
        var values = new Dictionary<string, double>();
        var given = new List<string>();
        foreach (var field in fields)
        {
            var member = Find(node, field.Name);
            if (member == null)
            {
                if (field.Required)
                {
                    Error(node.Line, $"{at}.{field.Name}", $"missing; {field.Meaning}");
                }
                values[field.Name] = field.Default ?? 0;
                continue;
            }
            given.Add(field.Name);
            values[field.Name] = FieldValue(member.Value, field, $"{at}.{field.Name}") ?? 0;
        }
        return (values, given);
    }

    /// <summary>
    /// Returns null when this placement has a fault; the caller goes on with the next one.
    /// </summary>
    private Placement? ReadPlacement(JsonNode node, string at, float length)
    {
        if (node.Kind != JsonValueKind.Object)
        {
            Error(node.Line, at, $"a placement is an object in braces, not {node.KindName}");
            return null;
        }
        if (Member(node, "piece", at + ".") is not { } pieceMember || Text(pieceMember.Value, at + ".piece") is not { } pieceName)
        {
            return null;
        }
        var kind = PieceRegistry.Find(pieceName);
        if (kind == null)
        {
            Error(pieceMember.Value.Line, at + ".piece", $"unknown piece \"{TerminalText.Safe(pieceName)}\"; the pieces are: {PieceRegistry.Names}");
            return null;
        }
        // From here on messages name the piece too, as in "pieces[3] (bricks).z".
        at += $" ({pieceName})";
        // The list may already hold faults from elsewhere in the file; only those added after this
        // point discard this placement.
        int before = errors.Count;

        var known = new List<string> { "piece", "z" };
        // A piece that fills all lanes takes no "lane"; giving one is reported as an unknown
        // field, and its span stays LaneSpan.All.
        if (kind.Lanes != LaneUse.All)
        {
            known.Add("lane");
        }
        foreach (var field in kind.Fields)
        {
            known.Add(field.Name);
        }
        Unknown(node, known, at + ".", $"a {pieceName}");

        var lanes = LaneSpan.All;
        if (kind.Lanes != LaneUse.All && Member(node, "lane", at + ".") is { } laneMember)
        {
            lanes = ReadLanes(laneMember.Value, kind, at + ".lane");
        }
        // With length 200, a z of 250 is an error here. With length 0 there is no upper limit, so
        // one bad length doesn't bring an error for each piece.
        float z = Member(node, "z", at + ".") is { } zMember ? (float)(Number(zMember.Value, at + ".z", 0, length > 0 ? length : double.MaxValue) ?? 0) : 0f;

        var (values, given) = ReadFields(node, kind.Fields, at);
        if (errors.Count > before)
        {
            return null;
        }
        return new Placement { Kind = kind, Line = node.Line, Lanes = lanes, Z = z, Values = values, Given = given };
    }

    /// <summary>
    /// The default span, or a span too wide for the piece, is returned only after an error, and
    /// ReadPlacement then drops the placement.
    /// </summary>
    private LaneSpan ReadLanes(JsonNode node, PieceKind kind, string at)
    {
        if (Text(node, at) is not { } text)
        {
            return default;
        }
        if (!LaneSpan.TryParse(text, out var span))
        {
            Error(node.Line, at, $"no lane \"{TerminalText.Safe(text)}\"; the lanes are L, M and R, or a span such as L-M or L-R");
            return default;
        }
        if (kind.Lanes == LaneUse.One && span.Count != 1)
        {
            Error(node.Line, at, $"a {kind.Name} stands in one lane (L, M or R), not across {text}");
        }
        return span;
    }

    /// <summary>
    /// Packs each kind of field into one double: numbers as they are, a flag as 1 or 0, a choice as
    /// its position in Choices. Null means an error was recorded.
    /// </summary>
    private double? FieldValue(JsonNode node, PieceField field, string at)
    {
        switch (field.Kind)
        {
            case FieldKind.Number:
                return Number(node, at, field.Min, field.Max);
            case FieldKind.Whole:
                return WholeNumber(node, at, (int)field.Min, (int)field.Max);
            case FieldKind.Flag:
                if (!node.IsBool)
                {
                    Error(node.Line, at, $"expected true or false, not {node.KindName}");
                    return null;
                }
                return node.Kind == JsonValueKind.True ? 1 : 0;
            default:
                if (Text(node, at) is not { } word)
                {
                    return null;
                }
                // The match is exact, including case. The position is what gets stored, so
                // reordering Choices changes the number a word stands for: the second choice is
                // stored as 1.
                int index = field.Choices.ToList().IndexOf(word);
                if (index < 0)
                {
                    Error(node.Line, at, $"\"{TerminalText.Safe(word)}\" is none of: {string.Join(", ", field.Choices)}");
                    return null;
                }
                return index;
        }
    }

    /// <summary>
    /// Find for required members: a missing one is reported at the line of the object that lacks
    /// it.
    /// </summary>
    private JsonMember? Member(JsonNode node, string name, string prefix)
    {
        var member = Find(node, name);
        if (member == null)
        {
            Error(node.Line, prefix + name, "missing");
        }
        return member;
    }

    /// <summary>
    /// The first match wins when a name is repeated; Unknown reports the repeat, so such a file is
    /// still refused.
    /// </summary>
    private static JsonMember? Find(JsonNode node, string name)
    {
        foreach (var member in node.Members)
        {
            if (member.Name == name)
            {
                return member;
            }
        }
        return null;
    }

    /// <summary>
    /// Only known names enter the seen set, so an unknown field written twice is reported as
    /// unknown both times, not as a duplicate.
    /// </summary>
    private void Unknown(JsonNode node, IReadOnlyList<string> known, string prefix, string what)
    {
        var seen = new HashSet<string>();
        foreach (var member in node.Members)
        {
            if (!known.Contains(member.Name))
            {
                Error(member.Line, prefix + TerminalText.Safe(member.Name), $"unknown field; {what} takes: {string.Join(", ", known)}");
            }
            else if (!seen.Add(member.Name))
            {
                Error(member.Line, prefix + TerminalText.Safe(member.Name), "given twice");
            }
        }
    }

    /// <summary>
    /// An empty string passes; null comes back only with an error.
    /// </summary>
    private string? Text(JsonNode node, string at)
    {
        if (node.Kind != JsonValueKind.String)
        {
            Error(node.Line, at, $"expected text in quotes, not {node.KindName}");
            return null;
        }
        return node.Text;
    }

    private double? Number(JsonNode node, string at, double min, double max)
    {
        if (node.Kind != JsonValueKind.Number)
        {
            Error(node.Line, at, $"expected a number, not {node.KindName}");
            return null;
        }
        // Both bounds are allowed values: a length of exactly 50 passes, 49.9 does not.
        if (node.Number < min || node.Number > max)
        {
            Error(node.Line, at, $"{node.Number} is out of range; it must be from {min} to {max}");
            return null;
        }
        return node.Number;
    }

    private int? WholeNumber(JsonNode node, string at, int min, int max)
    {
        var value = Number(node, at, min, max);
        // Number has already reported a wrong kind or range, so a value gets one error at most:
        // 2.5 fails here, while 3.0 passes as 3. The int bounds keep the cast below from
        // overflowing.
        if (value is double v && v != Math.Floor(v))
        {
            Error(node.Line, at, $"expected a whole number, not {v}");
            return null;
        }
        return value is double w ? (int)w : null;
    }

    /// <summary>
    /// Record faults through here: it adds the file name and raises the count that makes Read,
    /// ReadPlacement and ReadEnd give up their results.
    /// </summary>
    private void Error(int line, string field, string message) => errors.Add(new LevelError(file, line, field, message));
}
