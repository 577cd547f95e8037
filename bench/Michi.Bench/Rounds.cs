namespace Michi.Bench;

/// <summary>
/// Bare and game side by side, round by round (bare, game, bare, game ...), so that a slow spell of the machine falls
/// on both; the figure is the median of the rounds' ratios, with their spread. No retries: a round whose child fails
/// is reported with its exit, and it fails the figure.
/// </summary>
internal sealed class Rounds
{
    public const int Count = 5;

    private readonly List<(double Bare, double Game)> _rounds = new();
    private readonly List<string> _failures = new();

    public bool Failed => _failures.Count > 0 || _rounds.Count == 0;

    public static Rounds Run(Func<double> bare, Func<double> game)
    {
        var rounds = new Rounds();
        for (int i = 1; i <= Count; i++)
        {
            try
            {
                double b = bare(), g = game();
                rounds.Add(b, g);
            }
            catch (ChildFailed e)
            {
                rounds.Fail(i, e.Message);
            }
        }
        return rounds;
    }

    public void Add(double bare, double game) => _rounds.Add((bare, game));

    public void Fail(int round, string why) => _failures.Add($"round {round}: {why}");

    /// <summary>"1.23x (spread 1.10x to 1.40x over 5 rounds; game 12.3 ms, bare 10.0 ms, medians)".</summary>
    public string Describe(string unit, string format)
    {
        if (_rounds.Count == 0) return $"no round counted ({string.Join("; ", _failures)}); FAILED";
        var ratios = _rounds.Select(r => r.Game / r.Bare).Order().ToList();
        string text = $"{Median(ratios):0.00}x (spread {ratios[0]:0.00}x to {ratios[^1]:0.00}x over {_rounds.Count} rounds; "
            + $"game {Median(_rounds.Select(r => r.Game)).ToString(format)} {unit}, bare {Median(_rounds.Select(r => r.Bare)).ToString(format)} {unit}, medians)";
        if (_failures.Count > 0) text += $"; {string.Join("; ", _failures)}; FAILED";
        return text;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }
}
