using Michi.Desktop.Platform;
using Michi.Engine;

namespace Michi.Desktop.Tests.Platform;

/// <summary>
/// The calls into one system's own libraries, made where that system is not or no window is open: each takes its safe
/// answer and throws nothing. Run on Linux this reaches the Windows ones, and on Windows the Unix ones.
/// </summary>
public sealed class SystemGuardTests
{
    private static readonly ScreenArea Screen = new(0, 0, 1280, 1024);

    public static TheoryData<string> Calls => new(Guarded.Keys);

    private static readonly Dictionary<string, Action> Guarded = new()
    {
        ["the parent's console joined"] = ParentConsole.Attach,
        ["the work area with no window"] = () => Assert.Equal(Screen, WorkArea.Of(Screen, 0)),
        ["the back buffer's copy with no GL context"] = () => Assert.Null(BackBufferCopy.Find()),
        ["software GL with no GL context"] = () => Assert.False(BackBufferCopy.InSoftware()),
        ["the display connection"] = () => DisplayConnection.Open()?.Dispose(),
        ["the C heap trimmed"] = NativeHeap.Trim,
        ["a frame's wait"] = () => FrameWait.For(0.001),
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_for_another_system_or_no_window_takes_its_safe_answer(string call) => Guarded[call]();

    [Fact]
    public void The_Windows_save_dialog_where_there_is_none_fails_and_holds_no_frame_back()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dialog = new Win32SaveDialog();
        Assert.True(dialog.Open("maze.txt", Path.GetTempPath()));
        SaveAnswer answer = SaveAnswer.None;
        Assert.True(SpinWait.SpinUntil(() => (answer = dialog.Take(out _)) != SaveAnswer.None, TimeSpan.FromSeconds(30)));
        Assert.Equal(SaveAnswer.Failed, answer);
        Assert.False(dialog.Opening);
    }
}
