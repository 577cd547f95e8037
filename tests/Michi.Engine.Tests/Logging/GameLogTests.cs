/*
 * Checks that GameLog escapes control characters and line separators but keeps letters such as ñ,
 * so that a message can't start a second line that reads like an entry of its own.
 */
namespace Michi.Engine.Tests.Logging;

public class GameLogTests
{
    [Theory]
    [InlineData("plain text, tildes: ñ á", "plain text, tildes: ñ á")]
    [InlineData("a\nmichi error: forged", "a\\nmichi error: forged")]
    [InlineData("cr\r\nlf", "cr\\r\\nlf")]
    [InlineData("tab\tbell\aesc\u001B[31m", "tab\\tbell\\u0007esc\\u001B[31m")]
    [InlineData("del\u007F next\u0085 sep\u2028", "del\\u007F next\\u0085 sep\\u2028")]
    public void Every_message_stays_on_one_line(string message, string written)
    {
        var log = new GameLog();
        var file = new StringWriter();
        log.AddWriter(file);

        log.Warning(message);

        Assert.Equal($"michi warning: {written}{Environment.NewLine}", file.ToString());
        Assert.Equal($"michi warning: {written}", Assert.Single(log.Recent));
    }
}
