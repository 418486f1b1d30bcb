/*
 * Builds a level's LevelEnd from the "end" object of its tree. ReadEnd first settles the EndKind,
 * since that decides which fields are allowed, then has ReadFields and ReadPath collect the
 * values, and lets the kind check them together last. Each null it returns follows a recorded
 * error, so Read refuses the level. It shares the errors list and the lookup helpers with the rest
 * of the reader.
 */
using System.Numerics;
using System.Text.Json;
using Lanebreaker.Engine;

namespace Lanebreaker.Game;

internal sealed partial class LevelReader
{
    private LevelEnd? ReadEnd(JsonNode node)
    {
        if (node.Kind != JsonValueKind.Object)
        {
            Error(node.Line, "end", $"expected an object such as {{ \"kind\": \"gate\" }}, not {node.KindName}");
            return null;
        }
        if (Member(node, "kind", "end.") is not { } kindMember || Text(kindMember.Value, "end.kind") is not { } word)
        {
            return null;
        }
        EndKind? kind;
        var known = new List<string> { "kind" };
        if (word == EndRegistry.Finale)
        {
            known.Add("finalScene");
            // Find instead of Member, so the message for a missing scene can list the finales.
            if (Find(node, "finalScene") is not { } scene)
            {
                Error(node.Line, "end.finalScene", $"missing; a finale names its finalScene: {EndRegistry.FinaleNames}");
                return null;
            }
            if (Text(scene.Value, "end.finalScene") is not { } sceneName)
            {
                return null;
            }
            kind = EndRegistry.Find(sceneName);
            // Refuses an unknown name and also the name of an end that is no finale.
            if (kind is not { IsFinale: true })
            {
                Error(scene.Value.Line, "end.finalScene", $"unknown finale \"{TerminalText.Safe(sceneName)}\"; the finales are: {EndRegistry.FinaleNames}");
                return null;
            }
        }
        else
        {
            kind = EndRegistry.Find(word);
            // A finale's own name is refused here; it is reached only through finalScene.
            if (kind is not { IsFinale: false })
            {
                Error(kindMember.Value.Line, "end.kind", $"unknown end \"{TerminalText.Safe(word)}\"; a level ends in a \"{EndRegistry.Gate}\" or a \"{EndRegistry.Finale}\"");
                return null;
            }
        }
        string at = $"end ({kind.Name})";
        foreach (var field in kind.Fields)
        {
            known.Add(field.Name);
        }
        if (kind.HasCameraPath)
        {
            known.Add("cameraPath");
        }
        Unknown(node, known, at + ".", $"the end {kind.Name}");
        // Counted after Unknown, so an unknown field alone still lets the end be built and
        // checked; Read refuses the level anyway.
        int before = errors.Count;
        var (values, given) = ReadFields(node, kind.Fields, at);
        var path = kind.HasCameraPath && Find(node, "cameraPath") is { } pathMember ? ReadPath(pathMember.Value, at + ".cameraPath") : [];
        if (errors.Count > before)
        {
            return null;
        }
        var end = new LevelEnd { Kind = kind, Line = node.Line, Values = values, Given = given, CameraPath = path };
        // Runs only on values that each read cleanly, so the kind can compare fields without
        // meeting fill-in zeros.
        if (kind.Check(end) is { } fault)
        {
            Error(node.Line, $"{at}.{fault.Field}", fault.Message);
            return null;
        }
        return end;
    }

    private List<Vector3> ReadPath(JsonNode node, string at)
    {
        var points = new List<Vector3>();
        if (node.Kind != JsonValueKind.Array)
        {
            Error(node.Line, at, $"expected a list of points such as [[0, 9, -14], [10, 4, 1.5]], not {node.KindName}");
            return points;
        }
        for (int i = 0; i < node.Items.Count; i++)
        {
            if (EndRegistry.Point(node.Items[i]) is { } point)
            {
                if (MathF.Abs(point.X) > CameraReach || MathF.Abs(point.Y) > CameraReach || MathF.Abs(point.Z) > CameraReach)
                {
                    Error(node.Items[i].Line, $"{at}[{i}]", $"a point's numbers are from -{CameraReach} to {CameraReach}, units from the middle of the duel");
                }
                // A point out of range is still added, so the count below doesn't report it a
                // second time as missing.
                points.Add(point);
            }
            else
            {
                Error(node.Items[i].Line, $"{at}[{i}]", $"a point is three numbers [x, y, z], not {node.Items[i].KindName}");
            }
        }
        // Speaks up only when each item read as a point: one good point alone gives "has 1 point",
        // while one good and one malformed item (1 of 2) gives just the malformed item's error.
        if (points.Count < 2 && points.Count == node.Items.Count)
        {
            Error(node.Line, at, $"has {points.Count} point{(points.Count == 1 ? "" : "s")}; a camera move needs at least two");
        }
        return points;
    }
}
