using Michi.Engine;

namespace Michi.Game.Repeticiones;

/// <summary>Between the endless game-over panel and the host that keeps the replays: is there a best run to watch, and was it asked for.</summary>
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

    /// <summary>In a world that plays a kept run back: its stage and points, which the level shows under a "Replay" label.</summary>
    public (int Etapa, int Puntos)? Repeticion { get; set; }

    /// <summary>The label's way back; the host presses it with the player's own pointer.</summary>
    public Button? Volver { get; set; }
}
