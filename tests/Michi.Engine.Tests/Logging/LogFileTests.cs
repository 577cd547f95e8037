/*
 * Checks that a log which outgrows its size limit in the middle of a run moves its old text to
 * ".1" and begins again with the header it was opened with.
 */
namespace Michi.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("michi-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_log_rotated_in_the_middle_of_a_run_starts_with_the_runs_header_again()
    {
        string path = Path.Combine(_folder, "michi.log");
        var file = LogFile.Open(path, new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc), out _)!;
        string header = File.ReadAllText(path);
        // The header is already in the file, so this one line takes it past RotateAt.
        file.Append(new string('x', (int)LogFile.RotateAt));

        file.Append("michi info: after the rotation");

        Assert.StartsWith("=== michi run 2027-01-02 03:04:05Z, process ", header);
        Assert.StartsWith(header, File.ReadAllText(path + ".1"));
        Assert.Equal(header + "michi info: after the rotation\n", File.ReadAllText(path));
    }
}
