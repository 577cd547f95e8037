namespace Michi.Desktop.Tests.Support;

/// <summary>A fresh folder for one test: the run's data home, progress files, screenshots.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "michi-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The game's data folder when XDG_DATA_HOME points here.</summary>
    public string DataFolder => System.IO.Path.Combine(Path, "data", "michi");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
