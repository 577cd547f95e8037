using Michi.Engine;
using Michi.Game.Arranque;
using Michi.Game.Estado;
using Michi.Game.Marcas;
using Michi.Game.Scripts;

namespace Michi.Game.Repeticiones;

/// <summary>
/// What a run starts from, as its replay keeps it beside the engine's seed and store values: whether the autopilot
/// played, the ad service's game id, and the state the scripts share across scenes (the ad controller itself is
/// made anew by the first scene, as in any run). Every value read is checked against those the game can make.
/// </summary>
public sealed class Comienzo
{
    /// <summary>
    /// The start state's kind, and with it what the checksum of each second covers: 1 the play of a level alone
    /// (0 elsewhere), 2 and 3 every scene (<see cref="Huella"/>). Kinds 1 and 2 keep their values by position, 3
    /// each with its name, so a field can be added. Files of the older kinds keep their meaning.
    /// </summary>
    public const byte Formato = 3;

    // The names of the run's own values among the shared state's.
    private const string NombreAutopiloto = "Autopiloto", NombreIdAnuncios = "IdAnuncios", NombreFecha = "Fecha", NombreSombra = "Sombra";

    /// <summary>The kind of this start state, 1 to 3: the checksum the replay's seconds were told with.</summary>
    public byte Version { get; private init; } = Formato;

    public bool Autopiloto { get; private init; }
    public string IdAnuncios { get; private init; } = "";

    /// <summary>
    /// The host's date as the run started: "Daily" chooses by it (and by the day's result, which the start's store
    /// values carry), so a replay's world is given it. None in files made before it was kept.
    /// </summary>
    public DateOnly? Fecha { get; private init; }

    /// <summary>The shadow the run raced (<see cref="EstadoSombra"/>): its replay plays the same without the kept file.</summary>
    public byte[] Sombra { get; private init; } = [];
    private EstadoPartida Compartido { get; init; } = new();


    /// <summary>The header of a replay of the run that <paramref name="world"/> is about to start.</summary>
    public static ReplayHeader Cabecera(World world, string primeraEscena, int seed, bool autopiloto)
    {
        var valores = new List<KeyValuePair<string, int>>();
        foreach (var clave in Claves.Todas())
            if (world.Store.HasKey(clave)) valores.Add(new(clave, world.Store.GetInt(clave)));
        var fecha = world.Host.LocalDate();
        foreach (var clave in Claves.Dia(Diario.Dia(fecha)))
            if (world.Store.HasKey(clave)) valores.Add(new(clave, world.Store.GetInt(clave)));
        var comienzo = new Comienzo
        {
            Autopiloto = autopiloto, IdAnuncios = AjustesAnuncios.GameId(), Compartido = world.Estado(), Fecha = fecha,
            Sombra = world.State<EstadoSombra>().Repeticion,
        };
        return new ReplayHeader(Reglas.Version, primeraEscena, seed, valores, comienzo.Escribir()) { Clock = world.Clock };
    }

    /// <summary>Why the replay cannot be played here, or null: other rules, or a start no run of this game has.</summary>
    public static string? Rechazo(ReplayHeader cabecera)
    {
        if (cabecera.RulesVersion != Reglas.Version)
            return $"it was recorded under rules version {cabecera.RulesVersion}, and this game plays version {Reglas.Version}";
        var claves = Claves.Todas().ToHashSet();
        var vistas = new HashSet<string>();
        foreach (var (clave, _) in cabecera.Store)
            if (!(claves.Contains(clave) || Claves.DelRegistro(clave)) || !vistas.Add(clave)) return $"its start holds a store value '{clave}' that the game does not read, or twice";
        var reloj = cabecera.Clock;
        // Every run starts at a time scale of 1 (the loading scene waits in game time); the game's other one is 0,
        // so game time never runs ahead of real time. No host makes a frame shorter than a tick.
        if (reloj.TimeScale != 1f) return $"its start has a time scale of {reloj.TimeScale}, and every run starts at 1";
        if (reloj.Time > reloj.RealTime) return $"its start has {reloj.Time} s of game time in {reloj.RealTime} s of real time";
        if (reloj.FrameCount > reloj.RealTime * ReplayFrame.TicksPerSecond + 1)
            return $"its start has {reloj.FrameCount} frames in {reloj.RealTime} s of real time";
        return new GameTime().CannotStartFrom(reloj) is { } fallo ? $"its start has {fallo}" : null;
    }

    /// <summary>Why a recorded frame is not one this run could have had, or null: the autopilot's calls are checked.</summary>
    public string? Rechazo(in ReplayFrame cuadro)
    {
        var llamadas = cuadro.Calls;
        if (llamadas.Count > 0 && !Autopiloto) return "it holds autopilot calls in a run the autopilot did not play";
        int pasos = new GameTime().MostStepsPerFrame;
        for (int i = 0; i < llamadas.Count; i++)
        {
            var (fase, llamada) = llamadas[i];
            if (llamada is < Bitacora.Izquierda or > Bitacora.SiguienteNivel || fase > pasos)
                return $"it holds an autopilot call {llamada} in phase {fase} that no autopilot makes";
        }
        foreach (var respuesta in cuadro.Answers ?? [])
            if (respuesta.Kind is < Lecturas.Atajos or > Lecturas.Escribe) return $"it holds a read from outside of kind {respuesta.Kind}, which the game never makes";
        return null;
    }

    /// <summary>A store of the replay's own, in memory, holding what the recorded run's store held.</summary>
    public static MemoryPreferenceStore Almacen(ReplayHeader cabecera)
    {
        var almacen = new MemoryPreferenceStore();
        foreach (var (clave, valor) in cabecera.Store) almacen.SetInt(clave, valor);
        return almacen;
    }

    /// <summary>Puts the recorded clock and shared state into <paramref name="world"/>, before its first scene opens.</summary>
    public void Poner(World world, ReplayHeader cabecera)
    {
        world.Clock = cabecera.Clock;
        if (Fecha is { } fecha) world.Host = new MemoryHost { Date = fecha };
        world.State<EstadoSombra>().Repeticion = Sombra;
        var estado = world.Estado();
        foreach (var campo in EstadoCompartido.Campos) campo.Copiar(Compartido, estado);
    }

    /// <summary>This start state as it would be without its shadow, written as a header keeps it.</summary>
    internal byte[] SinSombra() =>
        new Comienzo { Version = Version, Autopiloto = Autopiloto, IdAnuncios = IdAnuncios, Compartido = Compartido, Fecha = Fecha }.Escribir();

    // Each value tagged with its name and the length of its bytes: a reader meets only names it knows, and a field
    // added later is missing from older files, where it keeps a fresh world's value.
    private byte[] Escribir()
    {
        using var memoria = new MemoryStream();
        using (var w = new BinaryWriter(memoria))
        {
            w.Write(Version);
            Campo(w, NombreAutopiloto, x => x.Write(Autopiloto));
            Campo(w, NombreIdAnuncios, x => x.Write(IdAnuncios));
            foreach (var campo in EstadoCompartido.Campos) Campo(w, campo.Nombre, x => campo.Escribir(x, Compartido));
            // Last: the first values stand in the order the older kinds kept by position.
            if (Fecha is { } fecha) Campo(w, NombreFecha, x => x.Write(Diario.Dia(fecha)));
            // Only a run that raced a shadow names one: every other start state stays as it was.
            if (Sombra.Length > 0) Campo(w, NombreSombra, x => x.Write(Sombra));
        }
        return memoria.ToArray();
    }

    private static void Campo(BinaryWriter w, string nombre, Action<BinaryWriter> escribir)
    {
        using var valor = new MemoryStream();
        using (var x = new BinaryWriter(valor, System.Text.Encoding.UTF8, leaveOpen: true)) escribir(x);
        w.Write(nombre);
        w.Write7BitEncodedInt((int)valor.Length);
        w.Write(valor.GetBuffer(), 0, (int)valor.Length);
    }

    /// <summary>
    /// The start state kept in the header, of the kind that the file's format goes with; a damaged one, or one with
    /// a value the game never sets, throws a <see cref="ReplayFormatException"/>. A shadow's own run
    /// (<paramref name="deSombra"/>) carries no shadow.
    /// </summary>
    public static Comienzo Leer(ReplayHeader cabecera, bool deSombra = false)
    {
        var datos = cabecera.GameState;
        try
        {
            using var r = new BinaryReader(new MemoryStream(datos));
            byte version = r.ReadByte();
            // The first replay format went with the first start state; every later one with a later one.
            bool conocido = cabecera.FormatVersion < 2 ? version == 1 : version is 2 or Formato;
            if (!conocido) throw new ReplayFormatException($"its start state is of an unknown kind ({version})");
            var comienzo = version < 3 ? EnPosicion(r, version) : Etiquetado(r, datos, deSombra);
            if (r.BaseStream.Position != datos.Length) throw new ReplayFormatException("its start state has bytes after its end");
            if (comienzo.IdAnuncios.Length == 0 || comienzo.IdAnuncios != comienzo.IdAnuncios.Trim())
                throw new ReplayFormatException("its start state has an ad game id that the game never takes");
            if (comienzo.Sombra.Length > 0) Sombras.Comprobar(comienzo.Sombra, cabecera.FirstScene);
            return comienzo;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException)
        {
            throw new ReplayFormatException("its start state is cut short or damaged");
        }
    }

    // Kinds 1 and 2: the values one after another, the shared state's first fields in the list's order.
    private static Comienzo EnPosicion(BinaryReader r, byte version)
    {
        var comienzo = new Comienzo { Version = version, Autopiloto = EstadoCompartido.LeerSi(r), IdAnuncios = r.ReadString() };
        foreach (var campo in EstadoCompartido.Campos.Take(EstadoCompartido.EnPosicion)) campo.Leer(r, comienzo.Compartido);
        return comienzo;
    }

    private static Comienzo Etiquetado(BinaryReader r, byte[] datos, bool deSombra)
    {
        var (autopiloto, id, estado, sombra) = (false, "", new EstadoPartida(), Array.Empty<byte>());
        DateOnly? fecha = null;
        var vistos = new HashSet<string>();
        while (r.BaseStream.Position < datos.Length)
        {
            string nombre = r.ReadString();
            int largo = r.Read7BitEncodedInt();
            int desde = (int)r.BaseStream.Position;
            if (largo < 0 || largo > datos.Length - desde) throw new EndOfStreamException();
            if (!vistos.Add(nombre)) throw new ReplayFormatException($"its start state holds '{nombre}' twice");
            using var valor = new BinaryReader(new MemoryStream(datos, desde, largo));
            if (nombre == NombreAutopiloto) autopiloto = EstadoCompartido.LeerSi(valor);
            else if (nombre == NombreIdAnuncios) id = valor.ReadString();
            else if (nombre == NombreFecha)
                fecha = Diario.Fecha(valor.ReadInt32()) ?? throw new ReplayFormatException("its start state has a date that is no date");
            // Read as bytes alone here: a shadow's run is read through once its own start is known to hold no shadow.
            else if (nombre == NombreSombra && !deSombra) sombra = valor.ReadBytes(largo);
            else if (nombre == NombreSombra) throw new ReplayFormatException("its shadow carries a shadow of its own");
            else if (EstadoCompartido.Campos.FirstOrDefault(c => c.Nombre == nombre) is { } campo) campo.Leer(valor, estado);
            else throw new ReplayFormatException($"its start state holds a field '{nombre}' that the game does not have");
            if (valor.BaseStream.Position != largo) throw new ReplayFormatException($"its start state's '{nombre}' is damaged");
            r.BaseStream.Position = desde + largo;
        }
        return new Comienzo { Version = Formato, Autopiloto = autopiloto, IdAnuncios = id, Compartido = estado, Fecha = fecha, Sombra = sombra };
    }
}
