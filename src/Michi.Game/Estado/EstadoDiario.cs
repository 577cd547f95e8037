namespace Michi.Game.Estado;

/// <summary>The day's run asked for from the mode panel (or the command line), kept across the scenes it opens.</summary>
public sealed class EstadoDiario
{
    /// <summary>The local date of the day's run as yyyymmdd; 0 when the endless board plays an ordinary run.</summary>
    public int Dia;

    /// <summary>That day's result is in: a run opened on it now is an ordinary endless run, and says so.</summary>
    public bool Hecho;
}
