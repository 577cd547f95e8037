namespace Michi.Engine;

/// <summary>One line per event worth knowing, to every attached writer (stderr, the log file, a test's list).</summary>
public sealed class GameLog
{
    private readonly List<Action<string>> _writers = new();
    private readonly List<string> _recent = new();

    public IReadOnlyList<string> Recent => _recent;
    /// <summary>How many error lines were written since the start; a host reports it as the run's faults.</summary>
    public int ErrorCount { get; private set; }

    public void AddWriter(TextWriter writer) => _writers.Add(line =>
    {
        writer.WriteLine(line);
        writer.Flush();
    });

    /// <summary>A writer that takes whole lines (a log file that is opened for each one).</summary>
    public void AddWriter(Action<string> writeLine) => _writers.Add(writeLine);

    /// <summary>A line for whoever looks into a fault: not an event of the game itself.</summary>
    public void Debug(string message) => Write("debug", message);

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warning", message);

    public void Error(string message)
    {
        ErrorCount++;
        Write("error", message);
    }

    private void Write(string level, string message)
    {
        string line = $"michi {level}: {LogText.Escape(message)}";
        if (_recent.Count == 200) _recent.RemoveAt(0);
        _recent.Add(line);
        foreach (var w in _writers)
        {
            try
            {
                w(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must not stop the game.
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
