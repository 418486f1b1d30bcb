namespace Lanebreaker.Desktop;

/// <summary>A command line the game cannot run with; its message is shown to the player as it stands.</summary>
public sealed class OptionsException(string message) : Exception(message);
