namespace Lanebreaker.Engine;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}

/// <summary>A coloured rectangle of a canvas, optionally drawn only up to its fill amount.</summary>
public class Image : Component
{
    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>Kept as set (tweens may overshoot); drawing clamps it to 0..1.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Radius of rounded corners in reference pixels; 0 draws a sharp rectangle.</summary>
    public float CornerRadius { get; set; }
}
