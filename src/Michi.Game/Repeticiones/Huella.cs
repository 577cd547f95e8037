using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Preferencias;
using Michi.Game.Scripts;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Repeticiones;

/// <summary>
/// The small checksum of the play that a replay keeps after each second. Of the first kind it covers the cat, the
/// dogs and the score (0 outside a level); of the later ones it covers every scene: its name, the world's clock, the
/// focused button, the menu's open panel, the store's values and the state the scripts share (of the third, every
/// field of <see cref="EstadoCompartido"/>), and a level's play.
/// It allocates nothing: a recording takes it every second.
/// </summary>
public sealed class Huella
{
    private const uint Inicio = 2166136261u;

    // Every key the game keeps, made once.
    private static readonly string[] s_claves = Claves.Todas().ToArray();
    private static readonly bool[] s_tardias = s_claves.Select(c => Ajustes.Todos.Any(a => a.Clave == c && a.Tardio)).ToArray();

    private readonly List<Iniciador> _iniciadores = new();

    /// <summary>The checksum of the kind <paramref name="version"/> (a <see cref="Comienzo.Version"/>) of the world as it stands.</summary>
    public uint De(World world, int puntos, byte version)
    {
        _iniciadores.Clear();
        world.FindAll(_iniciadores);
        var ini = _iniciadores.Count > 0 ? _iniciadores[0] : null;
        if (version < 2) return ini?.GATOTE is { } gato ? Nivel(Inicio, ini, gato, puntos) : 0;

        uint h = Texto(Inicio, world.SceneName);
        var t = world.Time;
        h = Mezclar(h, t.Time);
        h = Mezclar(h, t.RealTime);
        h = Mezclar(h, t.FrameCount);
        h = Mezclar(h, t.PhysicsSteps);
        h = Mezclar(h, BitConverter.SingleToInt32Bits(t.TimeScale));
        // The focused button by its name from the third kind on: an object's number depends on what else the scene
        // shows, such as the line saying the progress is not being saved, which a replay's own store never shows.
        h = version < 3 ? Mezclar(h, world.FocusedButton?.Object.Id ?? 0) : Texto(h, world.FocusedButton?.Object.Name ?? "");
        h = Mezclar(h, world.FindFirst<PanelesMenu>()?.Abierto ?? -1);
        for (int i = 0; i < s_claves.Length; i++)
        {
            bool escrita = world.Store.HasKey(s_claves[i]);
            if (escrita || !s_tardias[i]) h = Mezclar(h, escrita ? world.Store.GetInt(s_claves[i]) : long.MinValue);
        }
        var e = world.Estado();
        if (version == 2) h = Segunda(h, e);
        else
        {
            var campos = EstadoCompartido.Campos;
            for (int i = 0; i < campos.Count; i++) h = campos[i].Mezclar(h, e);
        }
        if (ini?.GATOTE is not { } cat) return h;
        h = Mezclar(h, (ini.MenuPause?.ActiveSelf ?? false ? 1 : 0) | (ini.BotonesFinal.Length > 0 && ini.BotonesFinal[0] is { ActiveSelf: true } ? 2 : 0));
        return Nivel(h, ini, cat, puntos);
    }

    // The shared state as the second kind mixed it, packed by hand, so the files it told still check.
    private static uint Segunda(uint h, EstadoPartida e)
    {
        h = Mezclar(h, e.Personaje.NewDir | e.Personaje.Rotacion << 8 | (e.Personaje.Vuelta ? 1 << 16 : 0) | e.Teletrans.Den << 17
            | (e.GestionFantasmas.AC ? 1 << 20 : 0) | (e.Iniciador.AnuncioMondas ? 1 << 21 : 0) | e.GestionFantasmas.Paral << 22);
        h = Mezclar(h, e.Personaje.MonedasGanadas);
        h = Mezclar(h, e.Puntos.bolas);
        h = Mezclar(h, BitConverter.SingleToInt32Bits(e.GestionFantasmas.vel));
        return Texto(h, e.Cargado.nextlevel);
    }

    // The cat's and the dogs' positions and the score.
    private static uint Nivel(uint h, Iniciador ini, SceneObject gato, int puntos)
    {
        h = Par(h, gato.Position.X, gato.Position.Y);
        foreach (var perro in (ReadOnlySpan<SceneObject[]>)[ini.Rojo, ini.Rosa, ini.Azul, ini.Naranja])
            if (perro.Length > 0 && perro[0] is { } raiz) h = Par(h, raiz.Position.X, raiz.Position.Y);
        return Par(h, puntos, 0);
    }

    private static uint Par(uint h, float x, float y) =>
        (((h ^ (uint)BitConverter.SingleToInt32Bits(x)) * 16777619u) ^ (uint)BitConverter.SingleToInt32Bits(y)) * 16777619u;

    private static uint Mezclar(uint h, double valor) => Mezclar(h, BitConverter.DoubleToInt64Bits(valor));

    internal static uint Mezclar(uint h, long valor) => (((h ^ (uint)valor) * 16777619u) ^ (uint)(valor >> 32)) * 16777619u;

    internal static uint Texto(uint h, string texto)
    {
        foreach (char c in texto) h = (h ^ c) * 16777619u;
        return (h ^ 0xFFFFu) * 16777619u;
    }
}
