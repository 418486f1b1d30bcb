namespace Lanebreaker.Game;

public enum FieldKind
{
    Number,
    Whole,
    Flag,
    Choice,
}

/// <summary>
/// A value a placement of a piece may give: its kind, its allowed range or choices, and its
/// default. A field without a default must be given.
/// </summary>
public sealed record PieceField(string Name, FieldKind Kind, string Meaning)
{
    public double? Default { get; init; }

    public double Min { get; init; } = double.MinValue;

    public double Max { get; init; } = double.MaxValue;

    /// <summary>For a choice: the allowed words; the value kept is the word's index.</summary>
    public IReadOnlyList<string> Choices { get; init; } = [];

    public bool Required => Default == null;

    public static PieceField Number(string name, string meaning, double min, double max, double? byDefault = null) =>
        new(name, FieldKind.Number, meaning) { Min = min, Max = max, Default = byDefault };

    public static PieceField Whole(string name, string meaning, int min, int max, int? byDefault = null) =>
        new(name, FieldKind.Whole, meaning) { Min = min, Max = max, Default = byDefault };

    public static PieceField Flag(string name, string meaning, bool byDefault = false) =>
        new(name, FieldKind.Flag, meaning) { Default = byDefault ? 1 : 0 };

    public static PieceField Choice(string name, string meaning, IReadOnlyList<string> choices, int byDefault = 0) =>
        new(name, FieldKind.Choice, meaning) { Choices = choices, Default = byDefault };
}
