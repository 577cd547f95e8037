namespace Michi.Game.Arranque;

/// <summary>The figures of a whole run, kept across scenes: fed each frame by each level's <see cref="Seguimiento"/>.</summary>
public sealed class RunTracker
{
    private int _monedasAntes;
    private int _monedasGato;

    /// <summary>The score of the last cat seen.</summary>
    public int? Points { get; private set; }
    public int? DotsLeft { get; private set; }
    public int? Stage { get; private set; }
    public int Deaths { get; private set; }
    public int LevelsCompleted { get; private set; }

    /// <summary>Coins won over every cat of the run.</summary>
    public int? CoinsWon => Points == null ? null : _monedasAntes + _monedasGato;

    /// <summary>A new cat: the coins of the one before are banked.</summary>
    public void NuevoGato()
    {
        _monedasAntes += _monedasGato;
        _monedasGato = 0;
    }

    public void Ver(int points, int monedas, int dotsLeft, int? stage)
    {
        Points = points;
        _monedasGato = monedas;
        DotsLeft = dotsLeft;
        Stage = stage;
    }

    public void Muerte() => Deaths++;

    public void NivelCompletado() => LevelsCompleted++;
}
