using System.Numerics;
using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Scripts;

/// <summary>
/// A tunnel end that sends the cat and the dogs to its partner. The cat's passage is one shared state (0 free,
/// 1 just sent, 2 left the entry) and each dog keeps its own flag, so nobody is sent straight back.
/// </summary>
public sealed class Teletrans : Script
{
    public SceneObject OtroPortal = null!;
    public bool Izquierda;
    /// <summary>The portal's own sprite; taken from its object when the scene leaves it empty.</summary>
    public SpriteRenderer? Rend;

    protected override void Start()
    {
        Rend ??= GetComponent<SpriteRenderer>();
        if (Rend != null) Rend.Enabled = false;
        Den = 0;
    }

    // The cat's passage is shared by every portal of the world.
    private byte Den { get => World.Estado().Teletrans.Den; set => World.Estado().Teletrans.Den = value; }
    private EstadoPersonaje Gato => World.Estado().Personaje;

    protected override void OnContactBegin(SceneObject other)
    {
        if (other.Tag == "Player") GatoEntra(other);
        else if (Perro(other) is { } perro) PerroEntra(other, perro);
    }

    // Past the centre and walking out towards the board's edge, a traveller goes through however its contact began
    // (a cat that touched this end walking away from it or turned round on it, a dog eaten between its jump and its
    // arrival whose flag still waits for the arrival): left to walk on, it would step off the board.
    protected override void OnContactStay(SceneObject other)
    {
        if (other.Tag == "Player")
        {
            if (Den == 0 && Saliendo(Gato.NewDir, other)) EnviarGato(other);
        }
        else if (Perro(other) is { } perro && Saliendo(perro.NewDir, other)) EnviarPerro(other, perro);
    }

    protected override void OnContactEnd(SceneObject other)
    {
        if (other.Tag != "Player") return;
        if (Den == 1) Den = 2;
        else if (Den == 0) Gato.Vuelta = false;
    }

    private void GatoEntra(SceneObject gato)
    {
        // Sent while walking away from this end, the cat would come out of the other one walking off the board.
        if (Den == 0 && Hacia(gato) >= 0) EnviarGato(gato);
        else if (Den == 2)
        {
            Den = 0;
        }
    }

    // A dog is sent only walking out through this end: one that comes back on the board inside it walking in (out of
    // its tomb) would come out of the other end walking off the board.
    private void PerroEntra(SceneObject obj, Fantasma perro)
    {
        switch (perro.Teletra)
        {
            case 1:
                perro.Teletra = 0;
                break;
            case 0:
                if (Sale(perro.NewDir)) EnviarPerro(obj, perro);
                break;
        }
    }

    private void EnviarPerro(SceneObject obj, Fantasma perro)
    {
        if (Izquierda)
        {
            perro.NewDir = 1;
            perro.CambioAnimacion();
        }
        perro.Teletra = 1;
        Enviar(obj);
    }

    private static Fantasma? Perro(SceneObject obj) =>
        TipoPerro.DeEtiqueta(obj.Tag) != null ? obj.GetComponent<Fantasma>() : null;

    private void EnviarGato(SceneObject gato)
    {
        Gato.Vuelta = true;
        gato.GetComponent<Personaje>()?.Moverse();
        Den = 1;
        if (Izquierda) Gato.NewDir = 1;
        Enviar(gato);
    }

    // Away from the partner is out through this end, towards the board's edge.
    private Vector2 Fuera => Object.Position2 - OtroPortal.Position2;

    private bool Sale(byte dir) => Vector2.Dot(Direccion.Vector(dir), Fuera) > 0;

    private bool Saliendo(byte dir, SceneObject viajero) =>
        Sale(dir) && Vector2.Dot(viajero.Position2 - Object.Position2, Fuera) > 0;

    /// <summary>How far the cat's step takes it towards this portal's centre: above 0 walking in, below 0 walking away.</summary>
    private float Hacia(SceneObject gato) => Vector2.Dot(Direccion.Vector(Gato.NewDir), Object.Position2 - gato.Position2);

    private void Enviar(SceneObject viajero) => viajero.MoveTo(new Vector3(OtroPortal.Position2, viajero.Position.Z));
}
