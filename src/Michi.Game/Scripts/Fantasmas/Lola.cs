using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The pink dog: aims four units ahead of the cat.</summary>
public sealed class Lola : Fantasma
{
    public const string Etiqueta = nameof(Lola);

    public Lola() : base(TipoPerro.Rosa)
    {
    }

    public void Giro() => Girar();

    /// <summary>Lola's aim: four units ahead of the cat in its last way, kept while the cat has not walked.</summary>
    public static bool Apuntar(in Rastro rastro, ref Vector2 delante, out Vector2 objetivo)
    {
        bool sabe = Delante(rastro.Gato, 4, rastro.Rumbo, ref delante);
        objetivo = delante;
        return sabe;
    }
}
