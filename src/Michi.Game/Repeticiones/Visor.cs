using Michi.Engine;

namespace Michi.Game.Repeticiones;

/// <summary>
/// Between the game and the host that keeps the replays: is there a best run or a day's run to watch, and was one
/// asked for (from the endless game-over panel, or from the records page's chart of the days).
/// </summary>
public sealed class Visor
{
    /// <summary>The host keeps a replay of the best endless run.</summary>
    public bool HayMejor { get; set; }

    /// <summary>"Watch" was pressed; the host takes the request and clears it.</summary>
    public bool Pedido { get; set; }

    /// <summary>The host could not play the kept run (a damaged or crafted file): the panel says so and takes it.</summary>
    public bool NoSePuede { get; set; }

    /// <summary>An endless run reached its game-over panel: the host keeps it as the best if it went further, and clears this.</summary>
    public bool Terminada { get; set; }

    /// <summary>The day's run reached a game over (its day, yyyymmdd): the host keeps the run up to here as that day's, and clears this.</summary>
    public int? DiaTerminado { get; set; }

    /// <summary>A level just cleared faster than ever (its scene name): the host keeps the run up to here as its fastest, and clears this.</summary>
    public string? NivelMasRapido { get; set; }

    /// <summary>The days whose runs the host keeps (yyyymmdd), the oldest first.</summary>
    public int[] DiasGuardados { get; set; } = [];

    /// <summary>A day's run was asked for (its day); the host takes the request and clears it.</summary>
    public int? DiaPedido { get; set; }

    /// <summary>The host could not play that day's run (a damaged or crafted file): the records page says so and takes it.</summary>
    public int? DiaNoSePuede { get; set; }

    /// <summary>In a world that plays a kept run back: its stage and points, which the level shows under a "Replay" label.</summary>
    public (int Etapa, int Puntos)? Repeticion { get; set; }

    /// <summary>The label's way back; the host presses it with the player's own pointer.</summary>
    public Button? Volver { get; set; }
}
