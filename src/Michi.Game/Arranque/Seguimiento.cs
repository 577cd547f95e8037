using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Estado;
using Michi.Game.Scripts;

namespace Michi.Game.Arranque;

/// <summary>
/// Watches a level scene for the run's figures: the cat's score and coins, the dots left, the endless stage, the
/// cat's deaths (its death flag going up) and a level completed (the last dot of a numbered or "Invisible" level).
/// It only reads the game.
/// </summary>
public sealed class Seguimiento : Script
{
    public RunTracker? Registro;

    private Iniciador? _ini;
    private Personaje? _gato;
    private Animator? _anim;
    private bool _muerto;
    private bool _conPuntos;
    private bool _completado;
    // A scene keeps its name: the mode is read once.
    private bool _infinito;

    protected override void Start()
    {
        _ini = World.FindFirst<Iniciador>();
        _gato = _ini?.GATOTE?.GetComponent<Personaje>();
        _anim = _ini?.GATOTE?.GetComponent<Animator>();
        _infinito = Modos.De(World.SceneName) == Modo.Infinito;
        if (_gato != null) Registro?.NuevoGato();
    }

    protected override void Update()
    {
        if (Registro == null || _ini == null || _gato == null) return;
        bool infinito = _infinito;
        Registro.Ver(_gato.points, World.Estado().Personaje.MonedasGanadas, World.Estado().Puntos.bolas, infinito ? _ini.Etapa : null);

        bool muerto = _anim != null && _anim.GetBool("Muerte");
        if (muerto && !_muerto) Registro.Muerte();
        _muerto = muerto;

        // The count is set on the dots' first frame: only a count seen above 0 that then runs out is a completion.
        if (infinito || _completado) return;
        if (World.Estado().Puntos.bolas > 0) _conPuntos = true;
        else if (_conPuntos)
        {
            _completado = true;
            Registro.NivelCompletado();
        }
    }
}
