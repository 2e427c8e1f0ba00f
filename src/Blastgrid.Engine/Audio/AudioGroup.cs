namespace Blastgrid.Engine.Audio;

/// <summary>The mixer's groups of voices, each with its own gain (the player's music and effects volumes).</summary>
public enum AudioGroup
{
    Effects = 0,
    Music = 1,
}
