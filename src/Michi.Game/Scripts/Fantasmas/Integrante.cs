using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>What the enemy manager keeps of one dog: its objects, controllers, look state and tomb.</summary>
internal sealed class Integrante
{
    public Integrante(int indice, string nacer, string renacer, bool modosDelGestor, bool visteAlNacer,
        SceneObject raiz, Fantasma script, SceneObject? perro, SceneObject? rata)
    {
        Indice = indice;
        Nacer = nacer;
        Renacer = renacer;
        ModosDelGestor = modosDelGestor;
        VisteAlNacer = visteAlNacer;
        Raiz = raiz;
        Script = script;
        Perro = perro;
        Rata = rata;
        AnimPerro = perro?.GetComponent<Animator>();
        AnimRata = rata?.GetComponent<Animator>();
    }

    /// <summary>Index in the manager's exclamation marks and tombs (red 0, pink 1, blue 2, orange 3).</summary>
    public int Indice { get; }
    /// <summary>Names of the release and rebirth routines.</summary>
    public string Nacer { get; }
    public string Renacer { get; }
    /// <summary>The manager sets this dog's patrol and chase, and ends its flight.</summary>
    public bool ModosDelGestor { get; }
    /// <summary>The release shows the dog look and hides the rat look.</summary>
    public bool VisteAlNacer { get; }
    public SceneObject Raiz { get; }
    public Fantasma Script { get; }
    public SceneObject? Perro { get; }
    public SceneObject? Rata { get; }
    public Animator? AnimPerro { get; }
    public Animator? AnimRata { get; }

    /// <summary>Look to show at the end of a freeze: 0 none, 1 the rat, 2 the dog.</summary>
    public int Perr { get; set; }

    /// <summary>The release and rebirth routines, made once by the manager.</summary>
    public RoutineBody Sale { get; set; } = null!;
    public RoutineBody Vuelve { get; set; } = null!;

    /// <summary>In a tomb, waiting for the end of the tomb wait.</summary>
    public bool EnTumba { get; set; }
}
