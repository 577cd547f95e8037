using Michi.Engine;
using Michi.Game.Estado;
using Michi.Game.MisLaberintos;

namespace Michi.Game.Scripts.Propios;

/// <summary>
/// Keeps the best run of a player's maze with the maze: the highest score, and the fastest clear in seconds of play.
/// It writes the maze file when a run beats its best, at a clear or at the cat's death.
/// </summary>
public sealed class MarcaPropia : Script
{
    private Personaje? _gato;
    private Animator? _anim;
    private double _inicio;
    private bool _conPuntos;
    private bool _completado;
    private bool _muerto;

    protected override void Start()
    {
        var ini = World.FindFirst<Iniciador>();
        _gato = ini?.GATOTE?.GetComponent<Personaje>();
        _anim = ini?.GATOTE?.GetComponent<Animator>();
        _inicio = Time.Time;
    }

    protected override void Update()
    {
        if (_gato == null || World.Estado().Propio.Nombre.Length == 0) return;
        bool muerto = _anim != null && _anim.GetBool("Muerte");
        if (muerto && !_muerto) Guardar(null);
        _muerto = muerto;
        if (_completado) return;
        if (World.Estado().Puntos.bolas > 0) _conPuntos = true;
        else if (_conPuntos)
        {
            _completado = true;
            Guardar(Time.Time - _inicio);
        }
    }

    private void Guardar(double? tiempo)
    {
        var carpeta = World.State<CarpetaLaberintos>();
        string nombre = World.Estado().Propio.Nombre;
        if (!carpeta.Escribe || carpeta.Leer(nombre, out _) is not { } borrador) return;
        bool mejor = false;
        if (_gato!.points > borrador.MejorPuntos) (borrador.MejorPuntos, mejor) = (_gato.points, true);
        if (tiempo is { } t && (borrador.MejorTiempo == 0 || t < borrador.MejorTiempo)) (borrador.MejorTiempo, mejor) = (Math.Round(t, 2), true);
        if (mejor) carpeta.Guardar(World, nombre, borrador);
    }
}
