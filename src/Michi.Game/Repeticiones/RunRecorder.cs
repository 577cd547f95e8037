using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Repeticiones;

/// <summary>
/// Records every level run of a window game onto the shelf: a run starts when the loading scene opens for a level
/// and ends when the next scene opens (or the game closes). Each run gets a fresh seed from the game's generator, so
/// its replay can start the generator where the run did.
/// </summary>
public sealed class RunRecorder(MichiGame game, ReplayShelf shelf, bool bot) : IDisposable
{
    private ReplayRecorder? _run;
    private string _scene = "";
    private bool _levelOpen;
    private long _scenes = -1;
    private bool _endless;
    private int _stage;
    private int _points;

    public void Before(ref double delta, ref InputFrame input)
    {
        // A scene opened between frames (the first one, before the first frame).
        Look();
        _run?.Before(ref delta, ref input);
    }

    public void After()
    {
        var world = game.World;
        _run?.After();
        // A full disk mid-run: the replay is lost, not the game. A run past a day keeps its replay up to there.
        if (_run is { Recording: false, Lleno: false }) _run = null;
        if (_run != null && Modos.De(world.SceneName) == Modo.Infinito)
        {
            _stage = game.Stage ?? 0;
            _points = game.Points ?? 0;
        }
        KeepIfEnded();
        KeepIfFastest();
        KeepIfDaily();
        Look();
    }

    // The endless run reached its game-over panel: whole up to here, it is the best if it went further, before the
    // panel offers Watch. A revive goes on recording, and a later end is offered again.
    private void KeepIfEnded()
    {
        var visor = game.World.State<Visor>();
        if (!visor.Terminada) return;
        visor.Terminada = false;
        if (_run == null || !_endless) return;
        shelf.Offer(_run.CopyWhole, _stage, _points);
        visor.HayMejor = shelf.HasBest;
    }

    // A level cleared faster than ever: the run up to its last dot is its fastest clear.
    private void KeepIfFastest()
    {
        var visor = game.World.State<Visor>();
        if (visor.NivelMasRapido is not { } nivel) return;
        visor.NivelMasRapido = null;
        if (_run is { } run && _scene == nivel) shelf.KeepFastest(nivel, run.CopyWhole);
    }

    // The day's run at a game over: the run up to here is the day's.
    private void KeepIfDaily()
    {
        var visor = game.World.State<Visor>();
        if (visor.DiaTerminado is not { } dia) return;
        visor.DiaTerminado = null;
        if (_run is { } run && _endless) shelf.KeepDaily(dia, run.CopyWhole);
        visor.DiasGuardados = shelf.DailyDays();
    }

    // A scene opened: the loading scene's level is the run's own; any other scene ends the run.
    private void Look()
    {
        var world = game.World;
        if (world.ScenesOpened == _scenes) return;
        _scenes = world.ScenesOpened;
        if (_run != null && !_levelOpen && world.SceneName == _scene)
        {
            _levelOpen = true;
            return;
        }
        End();
        string next = world.Estado().Cargado.nextlevel;
        if (world.SceneName == Cargado.PantallaCarga && (MichiGame.Escenas().Contains(next) || next == EscenaPropia.Nombre)) Begin(next);
        var visor = world.State<Visor>();
        visor.HayMejor = shelf.HasBest;
        visor.DiasGuardados = shelf.DailyDays();
    }

    private void Begin(string scene)
    {
        var world = game.World;
        int seed = world.Random.Next();
        world.Random = new Random(seed);
        // Before the header is written, so the run's replay carries the shadow it races.
        Sombras.Poner(world, shelf, scene);
        try
        {
            _run = ReplayRecorder.Open(shelf.NewRecording(), game, scene, seed, bot, shelf.Fail);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            shelf.Fail(e);
            return;
        }
        _scene = scene;
        _levelOpen = false;
        _endless = Modos.De(scene) == Modo.Infinito;
        _stage = _points = 0;
    }

    private void End()
    {
        if (_run == null) return;
        _run.Finish();
        _run.Dispose();
        _run = null;
        shelf.Keep(_endless, _stage, _points);
    }

    public void Dispose() => End();
}
