/*
 * Turns the first token of an option into a date, a number of seconds or a whole number, parsed
 * with the invariant culture so the machine's locale changes nothing. A refused text adds an error
 * to the parser's result and yields null.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Michi.Desktop.Cli;

/// <summary>Reads option values and says in words what a bad one should have been (the parser's own words name .NET types).</summary>
internal static class OptionValue
{
    public const string SecondsWords = "a number of seconds, 0 or more (such as 5 or 0.5)";
    public static readonly string WholeNumberWords = $"a whole number from {int.MinValue} to {int.MaxValue}";

    public const string DateWords = "a date as YYYY-MM-DD (such as 2027-01-03)";

    public static DateOnly? Date(ArgumentResult result)
    {
        string text = Text(result);
        // The exact pattern refuses 2027-1-3, and 2027-02-30 fails as no real day.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        result.AddError($"{Name(result)} needs {DateWords}, not '{text}'");
        return null;
    }

    public static double? Seconds(ArgumentResult result)
    {
        string text = Text(result);
        // The parse lets "NaN" and "Infinity" through, hence the finite check; 1e3 is taken as
        // 1000.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds >= 0)
            return seconds;
        result.AddError($"{Name(result)} needs {SecondsWords}, not '{text}'");
        return null;
    }

    public static int? WholeNumber(ArgumentResult result)
    {
        string text = Text(result);
        // Only a leading sign is allowed: "1,000", " 5" and the overflowing 2147483648 all fail.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)) return number;
        result.AddError($"{Name(result)} needs {WholeNumberWords}, not '{text}'");
        return null;
    }

    /// <summary>
    /// A missing token becomes empty text, which each parse refuses.
    /// </summary>
    private static string Text(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static string Name(ArgumentResult result) => (result.Parent as OptionResult)?.Option.Name ?? "the option";
}
