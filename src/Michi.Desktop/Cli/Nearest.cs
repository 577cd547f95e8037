namespace Michi.Desktop.Cli;

/// <summary>The name a mistyped word most likely meant: the same but for case, else the one a few letters away.</summary>
internal static class Nearest
{
    public static string? Of(string given, IEnumerable<string> names)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var name in names)
        {
            int distance = Distance(given.ToUpperInvariant(), name.ToUpperInvariant());
            if (distance < bestDistance) (best, bestDistance) = (name, distance);
        }
        // Further off than a third of the word, it is another word rather than a slip.
        return best != null && bestDistance <= Math.Max(1, best.Length / 3) ? best : null;
    }

    // Letters added, dropped or changed to turn one word into the other.
    private static int Distance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
