namespace Lanebreaker.Game;

/// <summary>The lanes a placement covers: one lane (L, M or R) or a span of neighbours (L-M, M-R, L-R).</summary>
public readonly record struct LaneSpan(int First, int Last)
{
    public const string Names = "LMR";

    public static readonly LaneSpan All = new(0, 2);

    public int Count => Last - First + 1;

    /// <summary>The middle of the span, as a world x.</summary>
    public float CenterX => (TrackPieces.Lanes[First] + TrackPieces.Lanes[Last]) * 0.5f;

    public bool Contains(int lane) => lane >= First && lane <= Last;

    public bool Overlaps(LaneSpan other) => First <= other.Last && other.First <= Last;

    public static bool TryParse(string text, out LaneSpan span)
    {
        span = default;
        int dash = text.IndexOf('-');
        string first = dash < 0 ? text : text[..dash];
        string last = dash < 0 ? text : text[(dash + 1)..];
        if (first.Length != 1 || last.Length != 1)
        {
            return false;
        }
        int a = Names.IndexOf(first[0]);
        int b = Names.IndexOf(last[0]);
        if (a < 0 || b < 0 || b < a || (dash >= 0 && a == b))
        {
            return false;
        }
        span = new LaneSpan(a, b);
        return true;
    }

    public override string ToString() => First == Last ? Names[First].ToString() : $"{Names[First]}-{Names[Last]}";
}
