namespace Lanebreaker.Engine;

/// <summary>Whether live particles stay where they were emitted or travel with their effect's object.</summary>
public enum ParticleSpace
{
    World,
    Local,
}
