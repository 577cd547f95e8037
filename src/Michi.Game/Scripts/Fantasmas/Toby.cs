using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The blue dog: aims at the point two ahead of the cat, mirrored away from Bruno.</summary>
public sealed class Toby : Fantasma
{
    public const string Etiqueta = nameof(Toby);

    public SceneObject? Rojo;
    private Vector2 newtarget;
    private Vector2 PosRojo;

    public Toby() : base(TipoPerro.Azul)
    {
    }

    public void Giro() => Girar();

    /// <summary>
    /// Toby's aim: the point two ahead of the cat (kept while the cat has not walked) doubled away from Bruno.
    /// </summary>
    public static bool Apuntar(in Rastro rastro, ref Vector2 delante, out Vector2 objetivo)
    {
        bool sabe = Delante(rastro.Gato, 2, rastro.Rumbo, ref delante);
        if (rastro.Rojo is not { } rojo)
        {
            objetivo = delante;
            return false;
        }
        objetivo = delante + (delante - rojo);
        return sabe;
    }

    protected override Vector2 Objetivo(Vector2 gato)
    {
        // Bruno's root is read even while it is hidden.
        if (Rojo != null) PosRojo = Rojo.Position2;
        Apuntar(new Rastro(gato, Rumbo, PosRojo), ref newtarget, out var objetivo);
        return objetivo;
    }
}
