using Michi.Engine;

namespace Michi.Desktop.Platform;

/// <summary>The system's dialog to save a file, open beside the game's frames; see <see cref="IHostServices.AskSavePath"/>.</summary>
internal interface ISaveDialog : IDisposable
{
    bool Open(string fileName, string folder);

    SaveAnswer Take(out string? path);

    /// <summary>Asked once a frame: true while the dialog's window is still being made, and the frame should not be presented.</summary>
    bool Opening { get; }
}
