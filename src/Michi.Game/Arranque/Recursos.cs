using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;

namespace Michi.Game.Arranque;

/// <summary>
/// What a game is given to play with beside its code: its pictures, its sounds and its mazes. Each is made on first
/// use, or on the thread pool from <see cref="Preparar"/>, and read-only once made, so games side by side in one
/// process can share one.
/// </summary>
public sealed class Recursos
{
    private readonly Fabrica _fabrica;
    private readonly Lazy<Arte> _arte;
    private readonly Lazy<BancoSonidos> _sonidos;
    private readonly Lazy<Task> _preparado;
    private readonly Lazy<TablaMedallas> _medallas = new(() => TablaMedallas.Leer(TablaMedallas.Archivo));

    private Recursos(Fabrica fabrica, Lazy<Arte> arte, Lazy<BancoSonidos> sonidos, MazeFolder laberintos)
    {
        _fabrica = fabrica;
        _arte = arte;
        _sonidos = sonidos;
        Laberintos = laberintos;
        _preparado = new(Empezar);
    }

    private Recursos(Fabrica fabrica)
        : this(fabrica, new(() => Arte.Build(fabrica)), new(() => new BancoSonidos(sintetizar: fabrica.Pinta)),
            new MazeFolder(MazeFolder.Default))
    {
    }

    /// <summary>For a window: the pictures painted, the sounds rendered, the game's own mazes.</summary>
    public static Recursos Pintados() => new(Fabrica.Pintora);

    /// <summary>
    /// For a run that nobody sees or hears (headless): pictures of the right sizes with no pixels painted, clips of
    /// the right lengths never rendered, the game's own mazes.
    /// </summary>
    public static Recursos Medidos() => new(Fabrica.SoloMedidas);

    public Arte Arte => _arte.Value;
    public BancoSonidos Sonidos => _sonidos.Value;
    public MazeFolder Laberintos { get; }

    /// <summary>The medal times pinned with the game's mazes, read on first use.</summary>
    public TablaMedallas Medallas => _medallas.Value;

    /// <summary>The same pictures and sounds, with the mazes of <paramref name="laberintos"/>.</summary>
    public Recursos Con(MazeFolder laberintos) => new(_fabrica, _arte, _sonidos, laberintos);

    /// <summary>
    /// Starts making the art and the sounds and reading the mazes on the thread pool, once: a host calls it as early
    /// as it can (before it opens the store and its window), and the first scene that needs them waits. The task ends
    /// when all of it is made.
    /// </summary>
    public Task Preparar() => _preparado.Value;

    // The mazes beside the art and the sounds, so that the first level does not wait for its file to be read and
    // checked. Painting leaves several times its pictures' size in garbage, made on every core at once: once it is
    // done, that memory goes back to the system rather than staying with the game.
    private Task Empezar() => Task.WhenAll(
            Task.Run(() => _arte.Value),
            Task.Run(() => _sonidos.Value),
            Task.Run(() =>
            {
                foreach (var escena in MichiGame.Escenas()) Laberintos.Load(escena);
            }))
        .ContinueWith(_ =>
        {
            if (_fabrica.Pinta) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }, TaskScheduler.Default);
}
