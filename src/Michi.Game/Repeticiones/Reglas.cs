namespace Michi.Game.Repeticiones;

/// <summary>The version of the game's rules that a replay was played under.</summary>
public static class Reglas
{
    /// <summary>Raise it with every change to how the game plays: a replay of other rules would not play the same.</summary>
    public const int Version = 1;
}
