namespace Lanebreaker.Game;

/// <summary>What a player can bind keys to, in the order the controls list shows them.</summary>
public enum GameAction
{
    Left,
    Right,
    Jump,
    Roll,
    Press,
    Pause,
    Mute,
}
