using System.Numerics;
using Michi.Engine;
using Michi.Game.Arranque;

namespace Michi.Game.Repeticiones;

/// <summary>
/// <c>--replay</c>: hands the recorded frames to the game one by one and checks its checksum after each second.
/// The whole file is read and checked before the first frame, so a damaged one is refused before it plays.
/// </summary>
public sealed class ReplayPlayback
{
    private readonly ReplayReader _reader;
    private bool _over;

    private ReplayPlayback(ReplayReader reader, Comienzo comienzo, bool whole, long seconds)
    {
        _reader = reader;
        Start = comienzo;
        Whole = whole;
        Seconds = seconds;
        Bitacora = comienzo.Autopiloto ? new Bitacora(reproduce: true) : null;
    }

    public ReplayHeader Header => _reader.Header;

    /// <summary>The file's bytes, as they were read.</summary>
    public ReadOnlyMemory<byte> Datos => _reader.Data;
    public Comienzo Start { get; }
    /// <summary>The recorded run ended as it should; false for a file cut short (a killed run).</summary>
    public bool Whole { get; }
    /// <summary>Whole seconds the file holds.</summary>
    public long Seconds { get; }
    /// <summary>The autopilot's calls to make again, when an autopilot played the run.</summary>
    public Bitacora? Bitacora { get; }
    /// <summary>The first second whose checksum differed from the recording, or null.</summary>
    public long? DivergedAt { get; private set; }
    public bool Over => _over;

    /// <summary>
    /// Reads and checks the file, every frame of it against what this game can record; a
    /// <see cref="ReplayFormatException"/> says why it cannot be played.
    /// </summary>
    public static ReplayPlayback Load(string path) => Load(ReplayReader.Open(path), deSombra: false);

    /// <summary>
    /// As <see cref="Load(string)"/>, of a file kept as a run of <paramref name="escena"/>: a run of any other scene put
    /// in its place (a copy by hand) is refused as well.
    /// </summary>
    public static ReplayPlayback LoadOf(string path, string escena)
    {
        var playback = Load(path);
        return playback.Header.FirstScene == escena ? playback
            : throw new ReplayFormatException($"it is a run of {playback.Header.FirstScene}, not of {escena}");
    }

    /// <summary>As <see cref="Load(string)"/>, of a replay held in memory; a shadow's own run (<paramref name="deSombra"/>) carries no shadow.</summary>
    public static ReplayPlayback Leer(byte[] datos, bool deSombra = false) => Load(new ReplayReader(datos), deSombra);

    private static ReplayPlayback Load(ReplayReader scan, bool deSombra)
    {
        if (Comienzo.Rechazo(scan.Header) is { } refusal) throw new ReplayFormatException(refusal);
        var comienzo = Comienzo.Leer(scan.Header, deSombra);
        ReplayStep step;
        // A frame's fault is told once its second's hash holds: a damaged byte is damage, not a strange frame.
        string? wrong = null;
        while ((step = scan.Read()) is ReplayStep.Frame or ReplayStep.Checksum)
        {
            if (step == ReplayStep.Checksum && wrong != null) throw new ReplayFormatException(wrong);
            if (step == ReplayStep.Frame && wrong == null) wrong = Wrong(comienzo, scan.Frame, scan.Frames);
        }
        if (wrong != null) throw new ReplayFormatException(wrong);
        if (scan.Frames == 0) throw new ReplayFormatException("it holds no frame");
        return new ReplayPlayback(scan.Restart(), comienzo, step == ReplayStep.End, scan.Second);
    }

    private static string? Wrong(Comienzo comienzo, in ReplayFrame frame, long number)
    {
        if (comienzo.Rechazo(frame) is { } wrong) return $"{wrong} (frame {number})";
        // The recorder tells the screen in canvas units: its height is always the canvas's.
        if (frame.Screen.Y != CanvasUnits.Height || frame.Screen.X > CanvasUnits.Height * MostWidth)
            return $"it holds a screen of {frame.Screen.X} by {frame.Screen.Y} canvas units (frame {number})";
        return null;
    }

    /// <summary>No window is more than this many times as wide as it is tall.</summary>
    private const float MostWidth = 100;

    /// <summary>Seconds of the recorded run played so far, on its own clock (a run kept in a window starts past 0).</summary>
    public double Played => _reader.Ticks / (double)ReplayFrame.TicksPerSecond;

    /// <summary>A <c>--seconds</c> limit is reached: it counts the replayed run's own seconds.</summary>
    public bool IsUp(double? seconds) => seconds is { } s && Played + 1e-9 >= s;

    /// <summary>
    /// The next frame's length and input; false when the file is over. The world takes the recorded screen: in canvas
    /// units with no <paramref name="room"/> (headless), else of the recorded shape as large as the room (a window)
    /// takes it, so a level laid out wide plays wide. The pointer is told in that screen's units. The autopilot's
    /// recorded calls for the frame go to its stand-in.
    /// </summary>
    public bool Before(World world, Vector2? room, out double delta, out InputFrame input)
    {
        delta = 0;
        input = default;
        if (_over || _reader.Read() != ReplayStep.Frame)
        {
            _over = true;
            return false;
        }
        var f = _reader.Frame;
        delta = f.Seconds;
        var screen = room is { } r ? ScreenFit.Size(r, f.Screen.X / f.Screen.Y) : f.Screen;
        if (screen != Vector2.Zero) world.ScreenSize = screen;
        var pointer = CanvasUnits.ToScreen(f.PointerAt, world.ScreenSize);
        input = new InputFrame(f.PointerDown, pointer, f.Keys,
            _reader.Ticks / (double)ReplayFrame.TicksPerSecond);
        Bitacora?.Empezar(world.Time, f.Calls);
        // What the recorded run read from outside comes from the file, and nothing outside is read.
        var lecturas = world.State<Lecturas>();
        lecturas.Reproduciendo = true;
        lecturas.Recibir(f.Answers);
        return true;
    }

    /// <summary>
    /// The game that plays this replay in a world of its own: on a store of its own, from the recorded seed, clock and
    /// shared state, with the autopilot's calls made again. <paramref name="antes"/> sets what the host adds to the
    /// world before its first scene opens.
    /// </summary>
    public MichiGame Juego(GameLog log, Recursos recursos, Action<World>? antes = null)
    {
        var header = Header;
        var game = new MichiGame(Comienzo.Almacen(header), log, header.Seed, recursos, bitacora: Bitacora);
        Start.Poner(game.World, header);
        antes?.Invoke(game.World);
        game.Start(header.FirstScene);
        return game;
    }

    /// <summary>Plays the next recorded frame in <paramref name="game"/> and checks it; false when the file is over.</summary>
    public bool Paso(MichiGame game, Vector2? screen = null, IFramePainter? painter = null)
    {
        if (!Before(game.World, screen, out double delta, out var input)) return false;
        game.World.Frame(delta, input, painter);
        After(game);
        return true;
    }

    /// <summary>After the frame: the game's checksum against the recorded one, when a second ended.</summary>
    public void After(MichiGame game)
    {
        if (_over || !_reader.ChecksumDue) return;
        if (_reader.Read() != ReplayStep.Checksum)
        {
            _over = true;
            return;
        }
        if (DivergedAt == null && game.Huella(Start.Version) != _reader.ChecksumValue) DivergedAt = _reader.ChecksumSecond;
    }
}
