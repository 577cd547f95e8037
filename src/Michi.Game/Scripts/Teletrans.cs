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
        switch (other.Tag)
        {
            case "Player":
                GatoEntra(other);
                break;
            case "Toby":
                Fantasma(other, other.GetComponent<Toby>());
                break;
            case "Bruno":
                Fantasma(other, other.GetComponent<Bruno>());
                break;
            case "Lola":
                Fantasma(other, other.GetComponent<Lola>());
                break;
            case "Rocky":
                Fantasma(other, other.GetComponent<Rocky>());
                break;
        }
    }

    // A cat that touched this end walking away from it, or turned round on it, goes through once it walks past the
    // centre towards the board's edge: left to walk on, it would step off the board.
    protected override void OnContactStay(SceneObject other)
    {
        if (other.Tag != "Player" || Den != 0) return;
        var fuera = Object.Position2 - OtroPortal.Position2;
        bool saliendo = Vector2.Dot(Direccion.Vector(Gato.NewDir), fuera) > 0
            && Vector2.Dot(other.Position2 - Object.Position2, fuera) > 0;
        if (saliendo) EnviarGato(other);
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

    private void Fantasma(SceneObject obj, Fantasma? enemigo)
    {
        if (enemigo == null) return;
        switch (enemigo.Teletra)
        {
            case 1:
                enemigo.Teletra = 0;
                break;
            case 0:
                if (Izquierda)
                {
                    enemigo.NewDir = 1;
                    enemigo.CambioAnimacion();
                }
                enemigo.Teletra = 1;
                Enviar(obj);
                break;
        }
    }

    private void EnviarGato(SceneObject gato)
    {
        Gato.Vuelta = true;
        gato.GetComponent<Personaje>()?.Moverse();
        Den = 1;
        if (Izquierda) Gato.NewDir = 1;
        Enviar(gato);
    }

    /// <summary>How far the cat's step takes it towards this portal's centre: above 0 walking in, below 0 walking away.</summary>
    private float Hacia(SceneObject gato) => Vector2.Dot(Direccion.Vector(Gato.NewDir), Object.Position2 - gato.Position2);

    private void Enviar(SceneObject viajero) => viajero.MoveTo(new Vector3(OtroPortal.Position2, viajero.Position.Z));
}
