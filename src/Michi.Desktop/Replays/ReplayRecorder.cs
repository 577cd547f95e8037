using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Repeticiones;

namespace Michi.Desktop.Replays;

/// <summary>
/// <c>--record</c>: writes every frame's input as the game's logic receives it, and the game's checksum after each
/// second. Frame lengths are rounded to whole ticks before the game sees them, so the file holds exactly what it got.
/// </summary>
internal sealed class ReplayRecorder : IDisposable
{
    private readonly MichiGame _game;
    private readonly Bitacora? _bitacora;
    private readonly ReplayWriter _writer;
    private readonly string _path;
    private ReplayFrame _frame;
    private long _ticks;

    private ReplayRecorder(MichiGame game, ReplayWriter writer, string path)
    {
        _game = game;
        _path = path;
        _bitacora = game.Bitacora;
        _writer = writer;
    }

    /// <summary>Starts the file at <paramref name="path"/> with the start state of <paramref name="game"/>, before its first frame.</summary>
    public static ReplayRecorder Open(string path, MichiGame game, string firstScene, int seed, bool bot)
    {
        var header = Comienzo.Cabecera(game.World, firstScene, seed, bot);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        return new ReplayRecorder(game, new ReplayWriter(stream, header), path);
    }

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
        if (_writer.Frame(_frame)) _writer.Checksum(_game.Huella());
    }

    /// <summary>Copies the run so far to <paramref name="to"/> as a whole run ending here; the recording goes on.</summary>
    public void CopyWhole(string to)
    {
        var end = _writer.WholeSoFar();
        File.Copy(_path, to, overwrite: true);
        using var copy = new FileStream(to, FileMode.Append, FileAccess.Write);
        copy.Write(end);
    }

    /// <summary>The run ended as it should: the file says it is whole.</summary>
    public void Finish() => _writer.Finish();

    public void Dispose() => _writer.Dispose();
}
