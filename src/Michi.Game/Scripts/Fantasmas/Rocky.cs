using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The orange dog: chases the cat from afar and wanders once he is close.</summary>
public sealed class Rocky : Fantasma
{
    public const string Etiqueta = nameof(Rocky);

    // Farther than this from the cat, Rocky chases.
    public const float Cerca = 8f;

    private float Distancia;

    public Rocky() : base(TipoPerro.Naranja)
    {
    }

    /// <summary>Rocky's aim: the cat itself.</summary>
    public static bool Apuntar(in Rastro rastro, ref Vector2 delante, out Vector2 objetivo)
    {
        objetivo = rastro.Gato;
        return true;
    }

    /// <summary>Rocky's own mode from where he stands: chase from afar, patrol near the cat.</summary>
    public static bool? Modo(Vector2 rocky, Vector2 gato) => Persigue(Vector2.Distance(rocky, gato));

    // A distance that is not a number chooses neither, and the modes stay as they were.
    private static bool? Persigue(float distancia) => distancia > Cerca ? true : distancia <= Cerca ? false : null;

    protected override void ReglaDeModo()
    {
        if (Cat != null) Distancia = Vector2.Distance(Object.Position2, Cat.Position2);
        if (Persigue(Distancia) is not { } persigue) return;
        Perseguir = persigue;
        Patrulla = !persigue;
    }
}
