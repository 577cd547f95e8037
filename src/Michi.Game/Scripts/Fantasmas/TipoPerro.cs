using System.Numerics;
using Michi.Engine;
using Michi.Game.Contenido.Arte;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// One dog, and in <see cref="Todos"/> the table of them: everything that differs between the dogs, in one row each.
/// The order of the table, red, pink, blue, orange, is the order of every per-dog array of the game.
/// </summary>
public sealed class TipoPerro
{
    public static readonly TipoPerro Rojo = new(Bruno.Etiqueta, "Rojo", () => new Bruno(), Bruno.Apuntar, modo: null,
        "BrunoRojo", "TiempoRojo", Color4.FromHex(0xC8202A), MarcaPerro.Panuelo, "NacerRojo", "RenacerBruno",
        olvidaDisponible: true, modosDelGestor: true, visteAlNacer: true, claves: ClavesDelPerro.Requeridas);

    public static readonly TipoPerro Rosa = new(Lola.Etiqueta, "Rosa", () => new Lola(), Lola.Apuntar, modo: null,
        "LolaRosa", "TiempoRosa", Color4.FromHex(0xFFA3DA), MarcaPerro.Lazo, "NacerRosa", "RenacerLola",
        olvidaDisponible: false, modosDelGestor: true, visteAlNacer: false, claves: ClavesDelPerro.Requeridas);

    public static readonly TipoPerro Azul = new(Toby.Etiqueta, "Azul", () => new Toby(), Toby.Apuntar, modo: null,
        "TobyAzul", "TiempoAzul", Color4.FromHex(0x2A7ADC), MarcaPerro.Calcetines, "NacerAzul", "RenacerToby",
        olvidaDisponible: false, modosDelGestor: true, visteAlNacer: false, claves: ClavesDelPerro.Requeridas);

    // Rocky picks patrol or chase by himself, so the manager leaves his modes (and his flight) alone.
    public static readonly TipoPerro Naranja = new(Rocky.Etiqueta, "Naranja", () => new Rocky(), Rocky.Apuntar, Rocky.Modo,
        "RockyNaranja", "TiempoNaranja", Color4.FromHex(0xF07A0A), MarcaPerro.Gorra, "NacerNaranja", "RenacerRocky",
        olvidaDisponible: true, modosDelGestor: false, visteAlNacer: false, claves: ClavesDelPerro.Requeridas);

    private static readonly TipoPerro[] s_todos = Numerar(Rojo, Rosa, Azul, Naranja);

    /// <summary>The table, in its order; a span, so that walking it in play allocates nothing.</summary>
    public static ReadOnlySpan<TipoPerro> Todos => s_todos;

    /// <summary>How many dogs there are: the length of every per-dog array.</summary>
    public static int Cuantos => s_todos.Length;

    internal TipoPerro(string etiqueta, string color, Func<Fantasma> nuevo, Apunte apunta,
        Func<Vector2, Vector2, bool?>? modo, string claveToma, string claveEspera,
        Color4 pelo, MarcaPerro marca, string nacer, string renacer, bool olvidaDisponible, bool modosDelGestor, bool visteAlNacer,
        ClavesDelPerro claves)
    {
        Etiqueta = etiqueta;
        Color = color;
        Nuevo = nuevo;
        Apunta = apunta;
        Modo = modo;
        ClaveToma = claveToma;
        ClaveEspera = claveEspera;
        Claves = claves;
        Pelo = pelo;
        Marca = marca;
        Nacer = nacer;
        Renacer = renacer;
        OlvidaDisponible = olvidaDisponible;
        ModosDelGestor = modosDelGestor;
        VisteAlNacer = visteAlNacer;
    }

    /// <summary>Place in <see cref="Todos"/>, in every per-dog array, and of its colour among the art's.</summary>
    public int Indice { get; private set; }

    /// <summary>The tag of the dog's root object, the name of its class: what the cat and the tunnels recognise.</summary>
    public string Etiqueta { get; }

    /// <summary>The colour's name, as the level's objects are named ("Perro Rojo").</summary>
    public string Color { get; }

    /// <summary>A new script of the dog's class, for its root object.</summary>
    public Func<Fantasma> Nuevo { get; }

    /// <summary>The dog's aim rule; the dog and the autopilot both ask it.</summary>
    public Apunte Apunta { get; }

    /// <summary>
    /// The dog's own choice between chase (true) and patrol (false), from where it stands and where the cat is; null
    /// for a dog whose modes the manager sets.
    /// </summary>
    public Func<Vector2, Vector2, bool?>? Modo { get; }

    /// <summary>The maze keys of whether the dog takes part and of its release wait.</summary>
    public string ClaveToma { get; }
    public string ClaveEspera { get; }

    /// <summary>Whether every maze must give those two keys, or what a maze that leaves them out gets.</summary>
    public ClavesDelPerro Claves { get; }

    /// <summary>What the dog wears over any look, so it is told apart without its colour.</summary>
    internal MarcaPerro Marca { get; }

    /// <summary>The dog's coat in every look.</summary>
    public Color4 Pelo { get; }

    /// <summary>The names of the manager's release and rebirth routines for this dog.</summary>
    public string Nacer { get; }
    public string Renacer { get; }

    /// <summary>Creation clears <see cref="Fantasma.Disponible"/>; otherwise the template's value stays.</summary>
    public bool OlvidaDisponible { get; }

    /// <summary>The manager sets this dog's patrol and chase, and ends its flight.</summary>
    public bool ModosDelGestor { get; }

    /// <summary>The first release shows the dog look and hides the rat look.</summary>
    public bool VisteAlNacer { get; }

    /// <summary>The dog whose root carries <paramref name="etiqueta"/>, or null for anything else.</summary>
    public static TipoPerro? DeEtiqueta(string etiqueta)
    {
        foreach (var tipo in s_todos)
            if (tipo.Etiqueta == etiqueta) return tipo;
        return null;
    }

    /// <summary>One array of <paramref name="largo"/> per dog of the table, in its order.</summary>
    public static T[][] PorPerro<T>(int largo)
    {
        var a = new T[Cuantos][];
        for (int i = 0; i < a.Length; i++) a[i] = new T[largo];
        return a;
    }

    private static TipoPerro[] Numerar(params TipoPerro[] tipos)
    {
        for (int i = 0; i < tipos.Length; i++) tipos[i].Indice = i;
        return tipos;
    }
}
