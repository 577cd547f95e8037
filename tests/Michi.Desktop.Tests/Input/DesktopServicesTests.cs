using Michi.Desktop.Input;
using Michi.Engine;

namespace Michi.Desktop.Tests.Input;

/// <summary>The date the window game sees: the machine's, the command line's, or a recorded run's own.</summary>
public class DesktopServicesTests
{
    // A day that is surely not the machine's, as a run recorded before a midnight would hold.
    private static readonly DateOnly Recorded = new(2020, 2, 29);

    [Theory]
    [InlineData(true, null, "2020-02-29")]
    [InlineData(true, "2031-05-05", "2020-02-29")]
    [InlineData(false, "2031-05-05", "2031-05-05")]
    public void A_recorded_run_keeps_the_date_its_start_holds(bool recording, string? given, string seen)
    {
        var before = new MemoryHost { Date = Recorded };

        var date = DesktopServices.DateFor(before, given == null ? null : DateOnly.Parse(given, System.Globalization.CultureInfo.InvariantCulture), recording);

        Assert.Equal(DateOnly.Parse(seen, System.Globalization.CultureInfo.InvariantCulture), date);
    }
}
