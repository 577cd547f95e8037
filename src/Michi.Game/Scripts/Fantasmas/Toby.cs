using System.Numerics;
using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The blue dog: aims at the point two ahead of the cat, mirrored away from Bruno.</summary>
public sealed class Toby : Fantasma
{
    public SceneObject? Rojo;
    private Vector2 newtarget;
    private Vector2 PosRojo;

    public Toby() : base(olvidaDisponibleAlNacer: false)
    {
    }

    public void Giro() => Girar();

    protected override Vector2 Objetivo(Vector2 gato, Vector2 anterior)
    {
        newtarget = Delante(gato, 2, newtarget);
        // Bruno's root is read even while it is hidden.
        if (Rojo != null) PosRojo = Rojo.Position2;
        return newtarget + (newtarget - PosRojo);
    }
}
