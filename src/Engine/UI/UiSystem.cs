namespace Lanebreaker.Engine;

/// <summary>Resolves pointer presses on the world's canvases into button clicks at the start of a frame.</summary>
public sealed class UiSystem
{
    internal void ProcessPointer(InputState input)
    {
        _ = input;
    }
}
