/*
 * Builds the level's JSON by hand in one pass, so that layout and field order are fixed here.
 * Write puts down the header values, then hands the end to End and each placement to Piece, which
 * join their parts into one-line objects. Both walk a Given list for the fields to write, so
 * filled-in defaults stay out, and pass each stored double through Value to regain its file form.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Lanebreaker.Game;

/// <summary>
/// Writes a level in the file format, one placement a line, the fields each placement gave and
/// no more, so that a level made or changed by a tool reads back as the same level.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelData level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"format\": {LevelData.FormatVersion},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"name\": {Quote(level.Name)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"lvlID\": {level.LvlID},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"length\": {Number(level.Length)},\n");
        text.Append("  \"end\": ").Append(End(level.End)).Append(",\n");
        text.Append("  \"pieces\": [\n");
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            // JSON allows no comma after the last element: of three pieces, i = 2 gets only the
            // newline.
            text.Append("    ").Append(Piece(level.Pieces[i])).Append(i + 1 < level.Pieces.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string End(LevelEnd end)
    {
        var parts = new List<string>();
        if (end.Kind.IsFinale)
        {
            // A finale goes under the shared kind word, with its own name moved to finalScene.
            parts.Add($"\"kind\": {Quote(EndRegistry.Finale)}");
            parts.Add($"\"finalScene\": {Quote(end.Kind.Name)}");
        }
        else
        {
            parts.Add($"\"kind\": {Quote(end.Kind.Name)}");
        }
        foreach (var name in end.Given)
        {
            parts.Add($"{Quote(name)}: {Value(FieldOf(end.Kind.Fields, name), end.Values[name])}");
        }
        if (end.CameraPath.Count > 0)
        {
            var points = end.CameraPath.Select(static p => $"[{Number(p.X)}, {Number(p.Y)}, {Number(p.Z)}]");
            parts.Add($"\"cameraPath\": [{string.Join(", ", points)}]");
        }
        return "{ " + string.Join(", ", parts) + " }";
    }

    private static string Piece(Placement p)
    {
        var parts = new List<string> { $"\"piece\": {Quote(p.Kind.Name)}" };
        // A piece that takes the whole track names no lane, so none is written.
        if (p.Kind.Lanes != LaneUse.All)
        {
            parts.Add($"\"lane\": {Quote(p.Lanes.ToString())}");
        }
        parts.Add($"\"z\": {Number(p.Z)}");
        foreach (var name in p.Given)
        {
            parts.Add($"{Quote(name)}: {Value(p.Kind.Field(name), p.Values[name])}");
        }
        return "{ " + string.Join(", ", parts) + " }";
    }

    /// <summary>
    /// Throws when no field has the name, so Given may hold only names the kind declares.
    /// </summary>
    private static PieceField FieldOf(IReadOnlyList<PieceField> fields, string name) => fields.First(f => f.Name == name);

    /// <summary>
    /// Values are all kept as doubles; a choice holds an index, so an enemy's type 1 becomes
    /// "RunnerEnemy".
    /// </summary>
    private static string Value(PieceField field, double value) => field.Kind switch
    {
        FieldKind.Flag => value != 0 ? "true" : "false",
        FieldKind.Choice => Quote(field.Choices[(int)value]),
        _ => Number(value),
    };

    /// <summary>
    /// Floats need their own overload: widened to double, 12.3f would print as 12.300000190734863.
    /// </summary>
    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A float as the shortest text that reads back to it, so 12.3 stays "12.3".</summary>
    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Quote(string text) => $"\"{JsonEncodedText.Encode(text).Value}\"";
}
