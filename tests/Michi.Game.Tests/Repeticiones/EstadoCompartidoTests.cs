/*
 * Checks that a replay carries the shared state of a game from one world into another. Reflection
 * lists the fields of EstadoPartida's parts, and that list is set against EstadoCompartido.Campos,
 * so a field added to the state but not to the record fails here. Two theories then take each
 * recorded name in turn: one sends a sample value through the header into a new world, the other
 * looks for it in the checksum. The last tests build start states byte by byte, by position and by
 * name, and read them back.
 */
using System.Reflection;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Repeticiones;

namespace Michi.Game.Tests.Repeticiones;

/// <summary>The replay's start keeps every field of the shared state, each under its own name.</summary>
public class EstadoCompartidoTests
{
    // The ad controller is made anew by the first scene of every run, replayed or not; a replay keeps no player's
    // maze in the player's folder, so the maze's name there is not its.
    private static readonly string[] s_sinGrabar = ["Anuncios.Inst", "Propio.Nombre"];

    /// <summary>
    /// Non-public fields are taken too, so the hidden field behind an auto-property would be listed
    /// as well. The name joins part and field, as in "Puntos.bolas", and must match the spelling in
    /// EstadoCompartido.Campos.
    /// </summary>
    private static IEnumerable<(string Nombre, PropertyInfo Parte, FieldInfo Campo)> CamposDelEstado() =>
        from parte in typeof(EstadoPartida).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        from campo in parte.PropertyType.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
        select (parte.Name + "." + campo.Name, parte, campo);

    [Fact]
    public void Every_field_of_the_shared_state_is_recorded_or_said_not_to_be()
    {
        var grabados = EstadoCompartido.Campos.Select(c => c.Nombre).ToList();
        // The exceptions leave the expected side only, so recording one of them fails the test
        // just as forgetting another field does.
        var delEstado = CamposDelEstado().Select(c => c.Nombre).Except(s_sinGrabar);

        Assert.Equal(delEstado.Order(), grabados.Order());
        Assert.Equal(grabados.Count, grabados.Distinct().Count());
    }

    /// <summary>
    /// One case for each recorded name, so a newly recorded field enters both theories without an
    /// edit here.
    /// </summary>
    public static TheoryData<string> Nombres() => new(EstadoCompartido.Campos.Select(c => c.Nombre));

    [Theory]
    [MemberData(nameof(Nombres))]
    public void A_field_goes_through_a_replays_start_into_the_same_field_of_the_new_world(string nombre)
    {
        var grabado = new World(new MemoryPreferenceStore());
        var (_, parte, campo) = CamposDelEstado().Single(c => c.Nombre == nombre);
        object valor = Muestra(campo.FieldType, nombre);
        // The part must be a reference type: from a struct, GetValue would give a boxed copy and
        // the world would keep its old value.
        campo.SetValue(parte.GetValue(grabado.Estado()), valor);

        var cabecera = Comienzo.Cabecera(grabado, "Nivel1", 1, autopiloto: false);
        var nuevo = new World(Comienzo.Almacen(cabecera));
        Comienzo.Leer(cabecera).Poner(nuevo, cabecera);

        // That field took the value, and every other one kept a fresh world's.
        var fresco = new EstadoPartida();
        // For the case "Puntos.bolas" the sample 2 is expected in that field and a fresh world's
        // value in the others, so a value that lands in a neighbour's place fails.
        foreach (var (otro, p, c) in CamposDelEstado().Where(c => !s_sinGrabar.Contains(c.Nombre)))
            Assert.Equal(otro == nombre ? valor : c.GetValue(p.GetValue(fresco)), c.GetValue(p.GetValue(nuevo.Estado())));
    }

    [Theory]
    [MemberData(nameof(Nombres))]
    public void A_field_counts_in_the_checksum_of_each_second(string nombre)
    {
        var world = new World(new MemoryPreferenceStore());
        uint antes = new Huella().De(world, 0, Comienzo.Formato);
        var (_, parte, campo) = CamposDelEstado().Single(c => c.Nombre == nombre);
        campo.SetValue(parte.GetValue(world.Estado()), Muestra(campo.FieldType, nombre));

        // Both sums come from a new Huella with the same other arguments, so only the changed
        // field can part them.
        Assert.NotEqual(antes, new Huella().De(world, 0, Comienzo.Formato));
    }

    // A value other than a fresh world's that every field takes.
    private static object Muestra(Type tipo, string nombre) => tipo switch
    {
        _ when nombre == "Propio.Codigo" => Michi.Game.MisLaberintos.CodigoLaberinto.De(Laberintos.MazeFixture.Text()),
        _ when nombre == "Propio.Volver" => Michi.Game.Escenas.EscenaEditor.Nombre,
        _ when nombre == "Diario.Dia" => 20270103,
        _ when tipo == typeof(byte) => (byte)2,
        _ when tipo == typeof(int) => 2,
        _ when tipo == typeof(bool) => true,
        _ when tipo == typeof(float) => 0.25f,
        _ when tipo == typeof(string) => "Nivel2",
        _ => throw new InvalidOperationException($"no sample value of {tipo}: give it one, and check how its field is recorded"),
    };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_start_state_of_the_first_two_kinds_reads_by_position(int formato, byte tipo)
    {
        var datos = new MemoryStream();
        var w = new BinaryWriter(datos);
        w.Write(tipo);
        w.Write(true);
        w.Write("juego");
        // The cast matters: Write(3) would pick the four-byte overload and shift every value after
        // it.
        w.Write((byte)3);
        w.Write((byte)1);
        w.Write(true);
        w.Write(12);
        w.Write(0.125f);
        w.Write(1);
        w.Write(true);
        w.Write(40);
        w.Write((byte)2);
        w.Write(true);
        w.Write("Nivel3");
        var cabecera = new ReplayHeader(Reglas.Version, "Nivel1", 1, [], datos.ToArray()) { FormatVersion = formato };

        var comienzo = Comienzo.Leer(cabecera);
        var world = new World(new MemoryPreferenceStore());
        comienzo.Poner(world, cabecera);

        var e = world.Estado();
        Assert.Equal((tipo, true, "juego"), (comienzo.Version, comienzo.Autopiloto, comienzo.IdAnuncios));
        Assert.Equal(((byte)3, (byte)1, true, 12), (e.Personaje.NewDir, e.Personaje.Rotacion, e.Personaje.Vuelta, e.Personaje.MonedasGanadas));
        Assert.Equal((0.125f, 1, true, 40), (e.GestionFantasmas.vel, e.GestionFantasmas.Paral, e.GestionFantasmas.AC, e.Puntos.bolas));
        Assert.Equal(((byte)2, true, "Nivel3"), (e.Teletrans.Den, e.Iniciador.AnuncioMondas, e.Cargado.nextlevel));
    }

    [Fact]
    public void A_named_start_state_without_a_field_leaves_it_as_a_fresh_world_has_it()
    {
        // What a file written before a field was added holds: its other values, each with its name.
        var datos = new MemoryStream();
        var w = new BinaryWriter(datos);
        w.Write(Comienzo.Formato);
        foreach (var (nombre, valor) in new (string, byte[])[] { ("IdAnuncios", [5, .. "juego"u8]), ("Puntos.bolas", [9, 0, 0, 0]) })
        {
            w.Write(nombre);
            // The length counts encoded bytes: 6 for the string with its own prefix, 4 for the
            // int, low byte first.
            w.Write7BitEncodedInt(valor.Length);
            w.Write(valor);
        }
        var cabecera = new ReplayHeader(Reglas.Version, "Nivel1", 1, [], datos.ToArray());
        var world = new World(new MemoryPreferenceStore());
        // Set before the start is applied, so the zero expected below shows that Poner resets a
        // field the data lacks.
        world.Estado().Personaje.NewDir = 4;

        Comienzo.Leer(cabecera).Poner(world, cabecera);

        Assert.Equal((9, (byte)0, ""), (world.Estado().Puntos.bolas, world.Estado().Personaje.NewDir, world.Estado().Cargado.nextlevel));
    }
}
