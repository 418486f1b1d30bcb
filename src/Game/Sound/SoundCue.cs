namespace Lanebreaker.Game;

/// <summary>The game's sound effects, one for each kind of thing that happens.</summary>
public enum SoundCue
{
    Swipe,
    Jump,
    Roll,
    ShieldThrow,
    ShieldCatch,
    ShieldHit,
    Break,
    Crash,
    Coin,
    Metal,
    AxeThrow,
    AxeBlock,
    SwordSwing,
    EnemyFall,
    DuelShove,
    DuelTap,
    Lightning,
    Win,
    Lose,
    ButtonPress,
}
