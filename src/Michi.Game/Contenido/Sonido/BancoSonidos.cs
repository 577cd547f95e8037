/*
 * Builds the full set of effects and the two music loops in one go and hands them out through
 * read-only properties. Code that reads Shared gets the same instance each time, while calling the
 * constructor directly makes a second full set.
 */
using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>Every clip of the game, synthesised once. <see cref="Shared"/> is built on first use, once a process.</summary>
public sealed class BancoSonidos
{
    /// <summary>
    /// With this form of Lazy, threads that arrive together wait for one build. If the build
    /// throws, the exception is kept and thrown again at each later read, with no new try.
    /// </summary>
    private static readonly Lazy<BancoSonidos> s_shared = new(() => new BancoSonidos());

    public BancoSonidos()
    {
        // All clips are made here, so the first read of Shared bears the whole cost. A new
        // property needs its own line here, or it keeps its default value.
        Moneda = EfectosSintetizados.Moneda();
        Muerte = EfectosSintetizados.Muerte();
        Puntos = EfectosSintetizados.Puntos();
        PowerUpVisible = EfectosSintetizados.PowerUpVisible();
        SubirEtapa = EfectosSintetizados.SubirEtapa();
        PoweUpMatar = EfectosSintetizados.PoweUpMatar();
        FinPatrulla = EfectosSintetizados.FinPatrulla();
        PowerUp = EfectosSintetizados.PowerUp();
        PowerUpFin = EfectosSintetizados.PowerUpFin();
        Clic = EfectosSintetizados.Clic();
        Comprar = EfectosSintetizados.Comprar();
        Volver = EfectosSintetizados.Volver();
        Gatito = EfectosSintetizados.Gatito();
        Maletin = EfectosSintetizados.Maletin();
        Fail = EfectosSintetizados.Fail();
        Mordisco = EfectosSintetizados.Mordisco();
        MusicaMenu = MusicaSintetizada.Menu();
        MusicaNivel = MusicaSintetizada.Nivel();
    }

    public static BancoSonidos Shared => s_shared.Value;

    public AudioClip Moneda { get; }
    public AudioClip Muerte { get; }
    public AudioClip Puntos { get; }
    public AudioClip PowerUpVisible { get; }
    public AudioClip SubirEtapa { get; }
    public AudioClip PoweUpMatar { get; }
    public AudioClip FinPatrulla { get; }
    public AudioClip PowerUp { get; }
    public AudioClip PowerUpFin { get; }
    public AudioClip Clic { get; }
    public AudioClip Comprar { get; }
    public AudioClip Volver { get; }
    public AudioClip Gatito { get; }
    public AudioClip Maletin { get; }
    public AudioClip Fail { get; }
    public AudioClip Mordisco { get; }

    /// <summary>The loop of the menu scene.</summary>
    public AudioClip MusicaMenu { get; }

    /// <summary>The loop of the level scenes.</summary>
    public AudioClip MusicaNivel { get; }
}
