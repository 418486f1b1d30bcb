using System.Globalization;
using Lanebreaker.Engine;

namespace Lanebreaker.Game.Tests;

/// <summary>A built object tree as a sorted list of lines (name path, layer, tag, position), for comparing two builds.</summary>
internal static class SceneShape
{
    public static List<string> Of(SceneObject root)
    {
        var lines = new List<string>();
        Collect(root, "", lines);
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static void Collect(SceneObject node, string path, List<string> lines)
    {
        string here = path + "/" + node.Name;
        var p = node.Transform.Position;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{here} {node.Layer} {node.Tag} ({p.X:F2}, {p.Y:F2}, {p.Z:F2})"));
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            Collect(node.Transform.GetChild(i).Object, here, lines);
        }
    }
}
