using System.Diagnostics;

namespace Michi.Desktop.Hosting;

/// <summary>
/// The end of a run, whichever way it comes (its loop over, a fault, the display gone): the summary printed and the
/// store closed, once. A way out that cannot go back to the loop ends the process from here.
/// </summary>
internal sealed class RunEnding(GameSession session, bool summary, TextWriter output, Stopwatch wall)
{
    private int _ended;

    /// <param name="end">How the run ended, for the summary: "done", a signal's name, "fault", "display lost".</param>
    public void End(string end)
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0) return;
        try
        {
            if (!summary) return;
            output.WriteLine(SummaryLine.Format(session.World, session.Game, wall.Elapsed.TotalSeconds, session.Log.ErrorCount, end));
            output.Flush();
        }
        catch (IOException)
        {
            // The terminal went with a hang-up: nobody is there to read the line, and the store still closes.
        }
        finally
        {
            session.Dispose();
        }
    }
}
