using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The red dog: goes straight for the cat.</summary>
public sealed class Bruno : Fantasma
{
    public Bruno() : base(olvidaDisponibleAlNacer: true)
    {
    }

    public void Giro() => Girar();

    protected override Vector2 Objetivo(Vector2 gato, Vector2 anterior) => gato;
}
