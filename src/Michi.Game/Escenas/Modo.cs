namespace Michi.Game.Escenas;

/// <summary>What a scene plays (<see cref="Modos.De"/> says it from the scene's name).</summary>
public enum Modo
{
    /// <summary>Not a level: the menu, the loading scene.</summary>
    Ninguno,
    /// <summary>"Nivel1" to "Nivel15".</summary>
    Nivel,
    /// <summary>"Invisible1" to "Invisible15": ghost looks, and the walls show only while the board is up.</summary>
    Invisible,
    /// <summary>"Infinito": the endless stages.</summary>
    Infinito,
    /// <summary>A player's maze (<see cref="EscenaPropia"/>): a level that pays nothing and keeps no progress.</summary>
    Propio,
}
