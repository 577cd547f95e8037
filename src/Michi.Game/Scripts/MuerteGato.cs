using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Scripts;

/// <summary>On the cat: the end of the game when its death animation ends. A level starts over; the endless mode shows its end-of-game controls.</summary>
public sealed class MuerteGato : Script
{
    /// <summary>How long a death lasts when the cat has no death clip to time it.</summary>
    public const float EsperaSinClip = 1.5f;

    public SceneObject[] BotonesFinal = Array.Empty<SceneObject>();

    private bool vidas;
    private Animator? _anim;
    private bool _muriendo;
    private bool _acabado;
    private readonly RoutineBody _finDeMuerte;

    public MuerteGato() => _finDeMuerte = new RoutineBody(FinDeMuerte);

    protected override void Awake() => _anim = GetComponent<Animator>();

    protected override void Update()
    {
        bool muerto = _anim != null && _anim.GetBool("Muerte");
        if (muerto == _muriendo) return;
        _muriendo = muerto;
        if (!muerto)
        {
            StopRoutine(nameof(FinDeMuerte));
            return;
        }
        _acabado = false;
        StartRoutine(nameof(FinDeMuerte), _finDeMuerte);
    }

    // A death clip that loops or lost its end event would leave the cat lying there for good: once the clip's own
    // length has passed, the death ends as if the clip had ended.
    private Wait? FinDeMuerte(int paso)
    {
        switch (paso)
        {
            case 0: return Wait.NextFrame; // the animator has taken its death transition by now
            case 1: return Wait.Seconds(_anim?.CurrentClip?.Length ?? EsperaSinClip);
        }
        if (!_acabado) SeAcabo();
        return null;
    }

    public void SeAcabo()
    {
        _acabado = true;
        var totales = World.State<Marcas.Totales>();
        totales.Muertes++;
        totales.Escribir(World.Store, Time.Time);
        if (Modos.De(World.SceneName) != Modo.Infinito)
        {
            // The loading scene waits in game time: it must not open frozen.
            World.Time.TimeScale = 1f;
            Cargado.LoadLevel(World, World.SceneName);
            return;
        }
        bool doblado = World.Estado().Iniciador.AnuncioMondas;
        Mostrar(4, doblado);
        Mostrar(3, !doblado);
        Mostrar(0, true);
        Mostrar(1, !vidas);
        Mostrar(2, vidas);
        Mostrar(5, false);
        vidas = true;
        World.Time.TimeScale = 0f;
    }

    private void Mostrar(int entrada, bool visible)
    {
        if (entrada < BotonesFinal.Length) BotonesFinal[entrada]?.SetActive(visible);
    }
}
