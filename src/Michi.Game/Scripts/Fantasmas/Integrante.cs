using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>What the enemy manager keeps of one dog: its objects, controllers, look state and tomb.</summary>
internal sealed class Integrante
{
    public Integrante(TipoPerro tipo, SceneObject raiz, Fantasma script, SceneObject? perro, SceneObject? rata)
    {
        Tipo = tipo;
        Raiz = raiz;
        Script = script;
        Perro = perro;
        Rata = rata;
        AnimPerro = perro?.GetComponent<Animator>();
        AnimRata = rata?.GetComponent<Animator>();
    }

    public TipoPerro Tipo { get; }
    /// <summary>Index in the manager's per-dog arrays, exclamation marks and tombs.</summary>
    public int Indice => Tipo.Indice;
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
