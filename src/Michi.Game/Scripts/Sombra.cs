using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;

namespace Michi.Game.Scripts;

/// <summary>
/// The level's fastest clear raced beside the player: its replay played in a world of its own, stepped on by the
/// player's own clock of the level, so a pause, a time scale of 0 and the level-complete stop hold it, and at any frame
/// rate it stands where the kept run stood at that time. Only its cat is shown, translucent, on an object with no body
/// and no trigger: it eats nothing and no dog sees it.
/// </summary>
public sealed class Sombra : Script
{
    public static readonly Color4 Tinte = new(0.9f, 0.95f, 1f, 0.6f);
    public static readonly Color4 Brillo = new(0.6f, 0.85f, 1f, 0.9f);

    // A kept run paused for long is caught up over a few frames rather than in one.
    private const int PasosPorCuadro = 600;
    // Both clocks add the same tick-long frames: what is left between them is rounding.
    private const double Margen = 1e-7;

    public Iniciador? Ini;
    public Recursos? Recursos;
    /// <summary>The level raced: the shadow must be a run of it.</summary>
    public string Nivel = "";
    /// <summary>The pale glow under the shadow's cat, shown with it.</summary>
    public SpriteRenderer? Halo;

    private SpriteRenderer? _dibujo;
    private ReplayPlayback? _repeticion;
    private MichiGame? _juego;
    private Iniciador? _suya;
    private SpriteRenderer? _gato;
    private double? _tiempo;

    /// <summary>Whether <paramref name="world"/>, as its level <paramref name="nivel"/> is built, races a shadow.</summary>
    public static bool Hay(World world, string nivel) =>
        world.State<EstadoSombra>().Repeticion.Length > 0 && Mejores.EsNivel(nivel) && !Ajustes.SinSombra.Activo(world.Store);

    /// <summary>The shadow's world, while it plays; null once its run is over or it could not be played.</summary>
    public World? Mundo => _juego?.World;

    /// <summary>The shadow's cat in that world, once its level is open.</summary>
    public SceneObject? Gato => _suya?.GATOTE;

    protected override void Awake()
    {
        _dibujo = Object.GetComponent<SpriteRenderer>();
        Ver(false);
        try
        {
            var repeticion = ReplayPlayback.Leer(World.State<EstadoSombra>().Repeticion, deSombra: true);
            if (repeticion.Header.FirstScene != Nivel)
                throw new ReplayFormatException($"it is a run of {repeticion.Header.FirstScene}");
            // A log of its own: the kept run's world says again what it said as it was played, which the player's need not hear.
            _juego = repeticion.Juego(new GameLog(), Recursos!);
            _repeticion = repeticion;
        }
        catch (ReplayFormatException e)
        {
            World.Log.Warning($"the shadow of {Nivel} cannot be raced ({e.Message}); the level plays without it");
        }
    }

    protected override void Update()
    {
        if (_juego == null || Ini is not { EnMarcha: true } || Ini.UltimaMarca != null) return;
        Seguir(Ini.Reloj, PasosPorCuadro);
        Mostrar();
    }

    /// <summary>
    /// The seconds by which a clear of <paramref name="segundos"/> beat the shadow's own (negative: it trailed), or
    /// null when the shadow's clear is not known (its run cut short). A shadow still on its way is played on to its
    /// clear, out of sight: the one shown holds where it stood.
    /// </summary>
    public double? Ventaja(double segundos)
    {
        if (_tiempo == null) Seguir(double.PositiveInfinity, int.MaxValue);
        return _tiempo - segundos;
    }

    // Plays the shadow's frames until its level has run as long as the player's, or its run is over.
    private void Seguir(double reloj, int pasos)
    {
        while (_juego != null && _repeticion != null && pasos-- > 0 && !(_suya is { EnMarcha: true } s && s.Reloj >= reloj - Margen))
        {
            if (!_repeticion.Paso(_juego))
            {
                Terminar();
                return;
            }
            if (_repeticion.DivergedAt is { } segundo)
            {
                World.Log.Warning($"the shadow of {Nivel} left its recorded run at second {segundo}; the level plays without it");
                Terminar();
                return;
            }
            if (_suya == null && _juego.World.SceneName == Nivel) _suya = _juego.World.FindFirst<Iniciador>();
            if (_suya?.UltimaMarca is { } marca)
            {
                // Its race is run: the time is all that is left of it.
                _tiempo = marca.Segundos;
                Terminar();
                return;
            }
        }
    }

    private void Terminar()
    {
        _juego = null;
        _repeticion = null;
        Ver(false);
    }

    private void Ver(bool ver)
    {
        if (_dibujo != null) _dibujo.Enabled = ver;
        if (Halo != null) Halo.Enabled = ver;
    }

    // The shadow's cat as its world has it now: where it is, the picture its animation shows, which way it faces.
    private void Mostrar()
    {
        if (_dibujo == null || _suya?.GATOTE is not { } gato) return;
        _gato ??= gato.GetComponent<SpriteRenderer>();
        Ver(gato.ActiveInHierarchy && _gato is { Enabled: true, Sprite: not null });
        if (_gato == null) return;
        _dibujo.Sprite = _gato.Sprite;
        _dibujo.FlipX = _gato.FlipX;
        Object.Rotation = gato.Rotation;
        Object.Scale = gato.Scale;
        Object.Position = gato.Position;
    }
}
