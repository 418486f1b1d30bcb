namespace Lanebreaker.Game;

/// <summary>The looping music under the menus and under a run; <see cref="None"/> is quiet.</summary>
public enum MusicBed
{
    None,
    Menu,
    Run,
}
