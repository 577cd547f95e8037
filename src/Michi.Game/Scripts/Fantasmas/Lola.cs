using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The pink dog: aims four units ahead of the cat.</summary>
public sealed class Lola : Fantasma
{
    public Lola() : base(olvidaDisponibleAlNacer: false)
    {
    }

    public void Giro() => Girar();

    protected override Vector2 Objetivo(Vector2 gato, Vector2 anterior) => Delante(gato, 4, anterior);
}
