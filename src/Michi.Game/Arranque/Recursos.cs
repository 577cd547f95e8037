using Michi.Game.Contenido.Arte;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;

namespace Michi.Game.Arranque;

/// <summary>
/// What a game is given to play with beside its code: its pictures, its sounds and its mazes. Each is made on first
/// use, or on the thread pool from <see cref="Preparar"/>, and read-only once made, so games side by side in one
/// process can share one. A picture's pixels and a clip's samples are made apart, when first shown or heard.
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
        : this(fabrica, new(() => Arte.Build(fabrica)), new(() => new BancoSonidos()),
            new MazeFolder(MazeFolder.Default))
    {
    }

    /// <summary>For a window: the pictures painted as they are shown, the sounds rendered ahead of need, the game's own mazes.</summary>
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
    /// Starts rendering the sounds, making the art's pictures (unpainted) and reading the mazes on the thread pool,
    /// once: a headless host calls it as it starts, a window once its first frame is shown; whatever needs one of
    /// them first waits for it. The task ends when all of it is made.
    /// </summary>
    public Task Preparar() => _preparado.Value;

    // The clips rendered one by one ahead of need, and the mazes read and checked, so that the first level does not
    // wait for its file. A picture is painted the first time it is shown.
    private Task Empezar() => Task.WhenAll(
        Task.Run(() =>
        {
            if (_fabrica.Pinta) _sonidos.Value.Sintetizar();
            else _ = _sonidos.Value;
        }),
        Task.Run(() =>
        {
            _ = _arte.Value;
            foreach (var escena in MichiGame.Escenas()) Laberintos.Load(escena);
        }));
}
