namespace Michi.Game.Arranque;

/// <summary>
/// What the game can tell a host about the run so far. A value the game does not track yet is null, and the host
/// reports it as such.
/// </summary>
public interface IRunSummary
{
    int? Points { get; }
    int? CoinsWon { get; }
    int? DotsLeft { get; }
    int? Deaths { get; }
    int? Stage { get; }
    int? LevelsCompleted { get; }
}
