using Lanebreaker.Engine;

namespace Lanebreaker.Game;

/// <summary>
/// Puts the worn looks on a fresh level copy: the runner's tunic, the shield's face and bands,
/// and the trail's pieces. Only colours that the figures are built in are changed, so a copy is
/// dressed once, before its first frame, when the shine has not yet read the shield's colours.
/// </summary>
internal static class LookDresser
{
    public static void Dress(Character runner, Shield shield, ShieldTrailContainer trail, Progress progress)
    {
        var coat = progress.Worn(LookKind.RunnerColour);
        foreach (var part in runner.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Color == CharacterFigure.Tunic)
            {
                part.Color = coat.Main;
            }
            else if (part.Color == CharacterFigure.TunicDark)
            {
                part.Color = coat.Second;
            }
        }

        var face = progress.Worn(LookKind.ShieldFace);
        foreach (var part in shield.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (part.Color == ShieldTemplate.Face)
            {
                part.Color = face.Main;
            }
            else if (part.Color == ShieldTemplate.Band)
            {
                part.Color = face.Second;
            }
        }

        var glow = progress.Worn(LookKind.TrailColour);
        float alpha = ShieldTemplate.TrailTint.A;
        foreach (var part in trail.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Color = (part.Object.Name == ShieldTemplate.BossName ? glow.Second : glow.Main).WithAlpha(alpha);
        }
    }
}
