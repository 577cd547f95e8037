using Michi.Engine;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>The enemy mode manager. Stand-in with the members level assembly and the stage change write.</summary>
public sealed class GestionFantasmas : Script
{
    public bool BrunoRojo, LolaRosa, TobyAzul, RockyNaranja;
    public bool AfectaComer;
    public float VelocidadFantasmas;
    public float TiempoPatrulla;
    public float TiempoMuerte;
    public SceneObject Gato = null!;
    public SceneObject Sonido = null!;
    public SceneObject[] Bruno = new SceneObject[3];
    public SceneObject[] Lola = new SceneObject[3];
    public SceneObject[] Toby = new SceneObject[3];
    public SceneObject[] Rocky = new SceneObject[3];
    public SceneObject[] Exclamaciones = new SceneObject[4];

    protected override void Awake() => Gato.SetActive(true);

    public void Renovar() { }
}
