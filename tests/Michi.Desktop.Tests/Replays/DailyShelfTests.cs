/*
 * Keeps made-up day runs on a shelf in a temporary folder and checks which files remain. Days are
 * whole numbers in year, month, day order, so comparing the numbers also orders the dates across a
 * month's or year's end. A file's name is the store's file name, then ".daily-", the day and
 * ".michi", which is how one folder can hold the days of several stores.
 */
using Michi.Desktop.Tests.Support;
using Michi.Engine;

namespace Michi.Desktop.Tests.Replays;

/// <summary>The days' runs on the shelf: one file a day, the last days kept, nothing but the shelf's own files touched.</summary>
public class DailyShelfTests
{
    /// <summary>
    /// Stands for the recording's writer: the shelf picks the path, and the text shows later which
    /// write a file came from. A failed write throws rather than giving false.
    /// </summary>
    private static bool Write(string path, string text)
    {
        File.WriteAllText(path, text);
        return true;
    }

    [Fact]
    public void A_newer_days_run_removes_the_oldest_past_the_days_kept_and_a_day_played_again_replaces_its_own()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(folder.File("progress.db"), new GameLog());
        // Kept out of order, across a month's end: the oldest by date goes, not the first written.
        int[] days = [20270105, 20261230, 20261231, 20270101, 20270102, 20270103, 20270104, 20270106];
        foreach (int day in days) shelf.KeepDaily(day, p => Write(p, day.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The same day a second time must not push another day out: seven are still listed below.
        shelf.KeepDaily(20270106, p => Write(p, "again"));

        Assert.Equal([20261231, 20270101, 20270102, 20270103, 20270104, 20270105, 20270106], shelf.DailyDays());
        // Eight different days were kept and seven stay, so only the lowest number goes.
        Assert.False(File.Exists(shelf.Daily(20261230)));
        Assert.Equal("again", File.ReadAllText(shelf.Daily(20270106)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
        // Another store's days in the same folder are its own.
        Assert.Empty(new ReplayShelf(folder.File("other.db"), new GameLog()).DailyDays());
    }

    [Fact]
    public void Only_regular_files_of_the_shelfs_own_naming_are_counted_replaced_or_removed()
    {
        using var folder = new TempFolder();
        var shelf = new ReplayShelf(folder.File("progress.db"), new GameLog());
        string elsewhere = folder.File("precious.txt");
        File.WriteAllText(elsewhere, "mine");
        // The link and the folder take two valid day names before the shelf writes anything, so it
        // meets them both when it counts and when it clears old days.
        File.CreateSymbolicLink(shelf.Daily(20270101), elsewhere);
        Directory.CreateDirectory(shelf.Daily(20270102));
        // Seven digits where a day has eight.
        File.WriteAllText(folder.File("progress.db.daily-2027011.michi"), "not a day");
        File.WriteAllText(folder.File("progress.db.daily-latest.michi"), "not a day");
        for (int day = 20270103; day <= 20270112; day++) shelf.KeepDaily(day, p => Write(p, "run"));
        // This name is held by the link: writing through it would change precious.txt, and
        // replacing it would lose the link.
        shelf.KeepDaily(20270101, p => Write(p, "over the link"));

        // Ten days were written, 3 to 12 January, and the last seven are 6 to 12. The link and the
        // folder are not listed.
        Assert.Equal(Enumerable.Range(20270106, 7), shelf.DailyDays());
        Assert.Equal("mine", File.ReadAllText(elsewhere));
        // LinkTarget is null for a regular file, so this fails if the link was replaced by a
        // recording.
        Assert.NotNull(new FileInfo(shelf.Daily(20270101)).LinkTarget);
        Assert.True(Directory.Exists(shelf.Daily(20270102)));
        Assert.True(File.Exists(folder.File("progress.db.daily-2027011.michi")));
        Assert.True(File.Exists(folder.File("progress.db.daily-latest.michi")));
    }
}
