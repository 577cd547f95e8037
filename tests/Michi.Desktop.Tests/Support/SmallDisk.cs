using System.Diagnostics;

namespace Michi.Desktop.Tests.Support;

/// <summary>
/// A filesystem of its own for one test, small enough to fill: an ext4 image of 1 KB blocks mounted through a loop
/// device (the block size under which a file mapped into memory can hold pages that the disk cannot give). Making
/// one needs root, loop devices and mkfs.ext4; <see cref="CannotMake"/> says why when they are not there.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _image;

    private SmallDisk(string image, string path)
    {
        _image = image;
        Path = path;
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Why no small disk can be made here; null when it can.</summary>
    public static string? CannotMake => s_cannotMake.Value;

    private static readonly Lazy<string?> s_cannotMake = new(() =>
    {
        try
        {
            using var disk = Make();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"no small filesystem can be made here for the test ({e.Message})";
        }
    });

    public static SmallDisk Make(int kilobytes = 2048)
    {
        string name = "michi-disk-" + Guid.NewGuid().ToString("N");
        string image = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name + ".img");
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name);
        using (var file = System.IO.File.Create(image)) file.SetLength(kilobytes * 1024L);
        Directory.CreateDirectory(path);
        try
        {
            Tool("mkfs.ext4", "-q", "-F", "-b", "1024", "-m", "0", image);
            Tool("mount", "-o", "loop", image, path);
        }
        catch
        {
            System.IO.File.Delete(image);
            Directory.Delete(path, recursive: true);
            throw;
        }
        return new SmallDisk(image, path);
    }

    /// <summary>Fills the disk until only <paramref name="bytes"/> are left (to the block).</summary>
    public void Leave(long bytes)
    {
        // Unbuffered: a block the disk refuses is not kept to be written again on closing.
        using var fill = new FileStream(File("fill"), FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (new DriveInfo(Path).AvailableFreeSpace > bytes)
            {
                fill.Write(block);
                fill.Flush(flushToDisk: true);
            }
        }
        catch (IOException) when (bytes == 0)
        {
            // The last block needed room for its file's own bookkeeping: full all the same.
        }
    }

    public void Dispose()
    {
        Tool("umount", Path);
        Directory.Delete(Path);
        System.IO.File.Delete(_image);
    }

    private static void Tool(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string said = process.StandardError.ReadToEnd() + process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {said.Trim()}");
    }
}
