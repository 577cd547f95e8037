namespace Michi.Engine;

/// <summary>The two groups of sound that the player sets a level for.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
