using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The orange dog: chases the cat from afar and wanders once he is close.</summary>
public sealed class Rocky : Fantasma
{
    // Farther than this from the cat, Rocky chases.
    public const float Cerca = 8f;

    private float Distancia;

    public Rocky() : base(olvidaDisponibleAlNacer: true)
    {
    }

    protected override Vector2 Objetivo(Vector2 gato, Vector2 anterior) => gato;

    protected override void ReglaDeModo()
    {
        if (Cat != null) Distancia = Vector2.Distance(Object.Position2, Cat.Position2);
        if (Distancia <= Cerca)
        {
            Perseguir = false;
            Patrulla = true;
        }
        if (Distancia > Cerca)
        {
            Perseguir = true;
            Patrulla = false;
        }
    }
}
