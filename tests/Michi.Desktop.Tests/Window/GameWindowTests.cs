/*
 * Checks that pressing F12, alone or with Ctrl, leaves no new screen files in the working folder.
 * It opens a real window, sends keys through ShownWindow and draws frames between them so that the
 * input is polled.
 */
using Michi.Desktop.Platform;
using Michi.Desktop.Tests.Support;
using Michi.Engine;
using Raylib_cs;

namespace Michi.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class GameWindowTests
{
    /// <summary>
    /// The X keysym of F12; Control below is the X modifier bit for Ctrl.
    /// </summary>
    private const ulong F12 = 0xFFC9;
    private const uint Control = 4;

    [Fact]
    public void F12_and_ctrl_F12_leave_the_working_folder_alone()
    {
        // raylib's own frame end saves a screenshot on F12 and records a GIF on Ctrl+F12, in the working folder.
        string[] Litter() => Directory.GetFiles(Environment.CurrentDirectory, "screen*.*");
        var before = Litter();
        using var window = GameWindow.Open(new GameLog()) ?? throw new InvalidOperationException("the test window did not open");
        // Guards against an empty pass: no files would appear either if the key never arrived.
        bool seen = false;
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                GameWindow.BeginFrame();
                Raylib.ClearBackground(Color.DarkBlue);
                window.EndFrame(null);
                seen |= Raylib.IsKeyDown(KeyboardKey.F12);
            }
        }
        try
        {
            Frames(3);
            // Ctrl+F12 toggles raylib's recording, so the second press would end it.
            foreach (uint modifiers in new[] { 0u, Control, Control })
            {
                ShownWindow.Key(GameWindow.Title, F12, down: true, modifiers);
                Frames(3);
                ShownWindow.Key(GameWindow.Title, F12, down: false, modifiers);
                Frames(3);
            }
            Assert.True(seen, "the key never reached the window");
            Assert.Equal(before, Litter());
        }
        finally
        {
            foreach (var file in Litter().Except(before)) File.Delete(file);
        }
    }
}
