using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Game.Repeticiones;

/// <summary>
/// <c>--record</c>: writes every frame's input as the game's logic receives it, and the game's checksum after each
/// second. Frame lengths are rounded to whole ticks before the game sees them, so the file holds exactly what it got.
/// A write that fails (a full disk) ends the recording, said once through the owner's handler; the game plays on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly MichiGame _game;
    private readonly Bitacora? _bitacora;
    private readonly Lecturas _lecturas;
    private readonly Action<IOException> _failed;
    private readonly string _path;
    private ReplayWriter? _writer;
    private ReplayFrame _frame;
    private long _ticks;

    private ReplayRecorder(MichiGame game, ReplayWriter writer, Action<IOException> failed, string path)
    {
        _game = game;
        _path = path;
        _bitacora = game.Bitacora;
        _writer = writer;
        _lecturas = game.World.State<Lecturas>();
        _lecturas.Grabando = true;
        _failed = failed;
    }

    /// <summary>False once a write failed, or the file is full: nothing more goes to it.</summary>
    public bool Recording => _writer != null;

    /// <summary>The run reached the longest a replay holds: the file ended there, whole.</summary>
    public bool Lleno { get; private set; }

    /// <summary>
    /// Starts the file at <paramref name="path"/> with the start state of <paramref name="game"/>, before its first
    /// frame. Only a regular file (or none) is written: a pipe would hang the game and a device take the bytes.
    /// </summary>
    public static ReplayRecorder Open(string path, MichiGame game, string firstScene, int seed, bool bot, Action<IOException> failed)
    {
        if (FileType.Of(path) is { } kind and not StoreFileKind.Missing)
            throw new IOException($"it is {StoreFileProbe.Describe(kind)}, not a file");
        var header = Comienzo.Cabecera(game.World, firstScene, seed, bot);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        try
        {
            return new ReplayRecorder(game, new ReplayWriter(stream, header), failed, path);
        }
        catch (IOException)
        {
            Close(stream);
            throw;
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> must not take a recording: it is one of the game's own files (<paramref name="own"/>),
    /// under any name (through links, or a hard link); null when it may.
    /// </summary>
    public static string? Refusal(string path, IEnumerable<(string Path, string What)> own)
        => RealPath.Among(path, own) is (string file, string what)
            ? $"{path} is the game's {what}{(file == path ? "" : $" {file}")}; name another file for the replay"
            : null;

    /// <summary>Before a frame: rounds its length and stamps its input with the run's clock, as a replay will.</summary>
    public void Before(ref double delta, ref InputFrame input)
    {
        var world = _game.World;
        _frame.Ticks = ReplayFrame.ToTicks(delta);
        delta = _frame.Seconds;
        _ticks += _frame.Ticks;
        input = input with { Time = _ticks / (double)ReplayFrame.TicksPerSecond };
        _frame.PointerDown = input.PointerDown;
        _frame.PointerAt = CanvasUnits.FromScreen(input.PointerPosition, world.ScreenSize);
        _frame.Screen = CanvasUnits.FromScreen(world.ScreenSize, world.ScreenSize);
        _frame.Keys = input.Presses;
        _bitacora?.Empezar(world.Time);
    }

    /// <summary>After the frame: the frame goes in, with the autopilot's calls, and the checksum when a second ended.</summary>
    public void After()
    {
        _frame.Calls = _bitacora?.Llamadas ?? default;
        _frame.Answers = _lecturas.Tomar();
        if (_lecturas.Desbordada)
        {
            _lecturas.Desbordada = false;
            _game.World.Log.Warning("a frame read more from outside (the player's mazes, the clipboard) than a replay keeps: the replay goes its own way from here");
        }
        if (_writer == null) return;
        if (_ticks / ReplayFrame.TicksPerSecond > ReplayWriter.MostSeconds)
        {
            // A replay holds a day at most: the file ends there whole, and the game plays on.
            Lleno = true;
            Finish();
            Dispose();
            _game.World.Log.Warning($"the recording {_path} reached {ReplayWriter.MostSeconds / 3600} hours, the longest a replay holds: it ends there whole, and the game plays on");
            return;
        }
        try
        {
            if (_writer.Frame(_frame)) _writer.Checksum(_game.Huella());
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    /// <summary>
    /// Copies the run so far to <paramref name="to"/> as a whole run ending here; the recording goes on. False when
    /// nothing is being recorded any more; a copy that fails throws, the recording going on.
    /// </summary>
    public bool CopyWhole(string to)
    {
        if (_writer == null) return false;
        byte[] end;
        try
        {
            end = _writer.WholeSoFar();
        }
        catch (IOException e)
        {
            Stop(e);
            return false;
        }
        File.Copy(_path, to, overwrite: true);
        using var copy = new FileStream(to, FileMode.Append, FileAccess.Write);
        copy.Write(end);
        return true;
    }

    /// <summary>The run ended as it should: the file says it is whole.</summary>
    public void Finish()
    {
        try
        {
            _writer?.Finish();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void Dispose()
    {
        _lecturas.Grabando = false;
        var writer = _writer;
        _writer = null;
        if (writer != null) Close(writer);
    }

    private void Stop(IOException e)
    {
        Dispose();
        _failed(e);
    }

    // The bytes that did not fit are lost with the file's end; closing must not fail a second time.
    private static void Close(IDisposable file)
    {
        try
        {
            file.Dispose();
        }
        catch (IOException)
        {
        }
    }
}
