using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Escenas;
using Michi.Game.Laberintos;
using Michi.Game.Marcas;
using Michi.Game.MisLaberintos;

namespace Michi.Game.Repeticiones;

/// <summary>
/// The shared state a replay starts from and checksums, listed once: <see cref="Comienzo"/> writes, reads and puts
/// it through this list, and <see cref="Huella"/> mixes it in. A field added to the state goes here too (a test
/// fails until it does). The first two start-state
/// kinds kept the first <see cref="EnPosicion"/> fields by position, in this order; so new fields go at the end.
/// </summary>
internal static class EstadoCompartido
{
    public const int EnPosicion = 11;

    public static IReadOnlyList<CampoEstado> Campos { get; } =
    [
        Byte("Personaje.NewDir", e => ref e.Personaje.NewDir, 4, "direction"),
        Byte("Personaje.Rotacion", e => ref e.Personaje.Rotacion, 4, "last direction"),
        Si("Personaje.Vuelta", e => ref e.Personaje.Vuelta),
        Entero("Personaje.MonedasGanadas", e => ref e.Personaje.MonedasGanadas, int.MaxValue, "coin count"),
        new CampoDe<float>("GestionFantasmas.vel", e => ref e.GestionFantasmas.vel, (w, v) => w.Write(v), r => r.ReadSingle(),
            v => v is >= 0 and <= MazeSettingsReader.MaxSpeed ? null : $"a dog speed of {v}", (h, v) => Huella.Mezclar(h, BitConverter.SingleToInt32Bits(v))),
        Entero("GestionFantasmas.Paral", e => ref e.GestionFantasmas.Paral, 2, "freeze state"),
        Si("GestionFantasmas.AC", e => ref e.GestionFantasmas.AC),
        Entero("Puntos.bolas", e => ref e.Puntos.bolas, int.MaxValue, "dot count"),
        Byte("Teletrans.Den", e => ref e.Teletrans.Den, 2, "portal state"),
        Si("Iniciador.AnuncioMondas", e => ref e.Iniciador.AnuncioMondas),
        new CampoDe<string>("Cargado.nextlevel", e => ref e.Cargado.nextlevel, (w, v) => w.Write(v), r => r.ReadString(),
            v => v.Length == 0 || v == MichiGame.Menu || v == EscenaPropia.Nombre || MichiGame.Escenas().Contains(v) ? null
                : $"a next scene '{v}' that the game does not have", Huella.Texto),
        // A player's maze travels with its replay, which then plays without the maze file.
        new CampoDe<string>("Propio.Codigo", e => ref e.Propio.Codigo, (w, v) => w.Write(v), r => r.ReadString(),
            v => v.Length == 0 || CodigoLaberinto.Texto(v, out _) != null ? null : "a player's maze that cannot be read", Huella.Texto),
        new CampoDe<string>("Propio.Volver", e => ref e.Propio.Volver, (w, v) => w.Write(v), r => r.ReadString(),
            v => v is "" or EscenaPropios.Nombre or EscenaEditor.Nombre ? null : $"a way back to a scene '{v}' that the game does not have", Huella.Texto),
        // The day's run: mixed in only when set, so that the seconds of a file recorded before it still check.
        new CampoDe<int>("Diario.Dia", e => ref e.Diario.Dia, (w, v) => w.Write(v), r => r.ReadInt32(),
            v => v == 0 || Diario.Fecha(v) != null ? null : $"a day {v} that is no date", (h, v) => v == 0 ? h : Huella.Mezclar(h, v)),
        new CampoDe<bool>("Diario.Hecho", e => ref e.Diario.Hecho, (w, v) => w.Write(v), LeerSi, _ => null, (h, v) => v ? Huella.Mezclar(h, 1) : h),
    ];

    /// <summary>A yes or no, kept as one byte: any other byte is damage.</summary>
    public static bool LeerSi(BinaryReader r) => r.ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new ReplayFormatException($"its start state has {b} where a yes or no goes"),
    };

    private static CampoDe<bool> Si(string nombre, LugarEstado<bool> lugar) => new(nombre, lugar, (w, v) => w.Write(v), LeerSi, _ => null, (h, v) => Huella.Mezclar(h, v ? 1 : 0));

    private static CampoDe<byte> Byte(string nombre, LugarEstado<byte> lugar, byte mayor, string que) =>
        new(nombre, lugar, (w, v) => w.Write(v), r => r.ReadByte(), v => v <= mayor ? null : $"a {que} of {v}", (h, v) => Huella.Mezclar(h, v));

    private static CampoDe<int> Entero(string nombre, LugarEstado<int> lugar, int mayor, string que) =>
        new(nombre, lugar, (w, v) => w.Write(v), r => r.ReadInt32(), v => v >= 0 && v <= mayor ? null : $"a {que} of {v}", (h, v) => Huella.Mezclar(h, v));
}
