namespace Michi.Game.Laberintos;

/// <summary>What the endless board must hold for its stage table.</summary>
public static class EndlessBoard
{
    public const string SceneName = Escenas.Modos.Infinito;

    public const int DotSlots = 99;

    // Stage s shows s + 3 coins; forty slots carry a run to stage 37 before the coins run out.
    public const int MinCoinSlots = 40;

    // Dots shown at stages 1 to 9; from stage 9 on every slot shows.
    private static readonly int[] DotsShownByStage = [41, 51, 56, 62, 68, 77, 85, 92, 99];

    public const int LastNewStage = 9;

    /// <summary>The number of dot slots shown (entries 0 up) at a stage, 1 or more.</summary>
    public static int DotsShown(int stage) => DotsShownByStage[Math.Clamp(stage, 1, LastNewStage) - 1];

    /// <summary>The number of slots that first show at a stage from 1 to 9.</summary>
    public static int NewDotsAt(int stage) => DotsShown(stage) - (stage == 1 ? 0 : DotsShown(stage - 1));
}
