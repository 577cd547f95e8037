using System.Numerics;
using Michi.Engine;
using Michi.Game.Autopiloto;
using Michi.Game.Preferencias;
using Michi.Game.Repeticiones;
using Michi.Game.Scripts;

namespace Michi.Game.Controles;

/// <summary>
/// How to steer, shown over a level until the player first asks the cat to turn; then it goes for good (the store
/// remembers). An autopilot needs no telling. A fingertip glides between two arrows, as a swipe does.
/// </summary>
public sealed class PistaControles : Script
{
    /// <summary>How far the fingertip glides each way from the middle, in canvas units, and how many glides a second.</summary>
    public const float Recorrido = 70f;
    public const float Ritmo = 0.8f;

    public UiRect? Dedo;
    /// <summary>Its look, hidden while a panel stops the game: a panel's card must have the screen to itself.</summary>
    public SceneObject? Cuerpo;
    /// <summary>
    /// What stands where the hint shows above the maze, set aside while it shows; on a screen wider than tall the hint
    /// stands beside the maze, in a place of its own, and sets nothing aside.
    /// </summary>
    public SceneObject[] Aparte = [];
    public UiRect? FlechaIzquierda, FlechaDerecha;

    private Personaje? per;
    private float _flechas;

    protected override void Start()
    {
        per = World.FindFirst<Personaje>();
        // No hint for the autopilot, nor for its replay, which must show and store what the recorded run did.
        bool piloto = World.FindFirst<Piloto>() != null || World.FindFirst<Reproductor>() != null;
        if (Ajustes.Pista.Valor(World.Store) != 0 || piloto || per == null) Object.SetActive(false);
        _flechas = FlechaDerecha?.AnchoredPosition.X ?? 0;
    }

    protected override void Update()
    {
        if (per!.Giros > 0)
        {
            Ajustes.Pista.Poner(World.Store, 1);
            Object.SetActive(false);
            Apartar(false);
            return;
        }
        Cuerpo?.SetActive(World.Time.TimeScale != 0);
        Apartar(World.ScreenSize.X <= World.ScreenSize.Y);
        // Real time: the hint moves on while the game is paused behind a panel.
        float fase = (float)(World.Time.RealTime * Ritmo % 1.0);
        float x = MathF.Sin(fase * MathF.Tau) * Recorrido;
        if (Dedo != null) Dedo.AnchoredPosition = new Vector2(x, Dedo.AnchoredPosition.Y);
        // The arrow on the side the fingertip heads for leans out a little.
        float empuje = MathF.Cos(fase * MathF.Tau) * 8f;
        if (FlechaDerecha != null) FlechaDerecha.AnchoredPosition = new Vector2(_flechas + MathF.Max(empuje, 0), FlechaDerecha.AnchoredPosition.Y);
        if (FlechaIzquierda != null) FlechaIzquierda.AnchoredPosition = new Vector2(-_flechas + MathF.Min(empuje, 0), FlechaIzquierda.AnchoredPosition.Y);
    }

    private void Apartar(bool apartar)
    {
        foreach (var o in Aparte) o.SetActive(!apartar);
    }
}
