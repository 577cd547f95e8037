using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The red dog: goes straight for the cat.</summary>
public sealed class Bruno : Fantasma
{
    public const string Etiqueta = nameof(Bruno);

    public Bruno() : base(TipoPerro.Rojo)
    {
    }

    public void Giro() => Girar();

    /// <summary>Bruno's aim: the cat itself.</summary>
    public static bool Apuntar(in Rastro rastro, ref Vector2 delante, out Vector2 objetivo)
    {
        objetivo = rastro.Gato;
        return true;
    }
}
