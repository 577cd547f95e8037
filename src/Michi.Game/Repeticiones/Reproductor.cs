using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Repeticiones;

/// <summary>
/// Sits where the autopilot sat in a recorded level and makes its recorded calls again, in the same physics step or
/// frame update, so that the cat is steered exactly as it was.
/// </summary>
public sealed class Reproductor : Script
{
    public Bitacora? Bitacora { get; set; }

    private Iniciador? _ini;
    private Personaje? _gato;

    protected override void Start()
    {
        var todos = new List<Iniciador>();
        World.FindAll(todos);
        _ini = todos.Count > 0 ? todos[0] : null;
        _gato = _ini?.GATOTE?.GetComponent<Personaje>();
    }

    protected override void FixedUpdate()
    {
        if (Bitacora != null) Hacer(Bitacora.Fase(World.Time, enPaso: true));
    }

    protected override void Update()
    {
        if (Bitacora != null) Hacer(0);
    }

    private void Hacer(byte fase)
    {
        var llamadas = Bitacora!.Llamadas;
        for (int i = 0; i < llamadas.Count; i++)
        {
            var (f, llamada) = llamadas[i];
            if (f == fase) Llamar(llamada);
        }
    }

    private void Llamar(byte llamada)
    {
        switch (llamada)
        {
            case Bitacora.Izquierda: _gato?.OnIzquierda(); break;
            case Bitacora.Derecha: _gato?.OnDerecha(); break;
            case Bitacora.Arriba: _gato?.OnArriba(); break;
            case Bitacora.Abajo: _gato?.OnAbajo(); break;
            case Bitacora.VolverJugar: _ini?.VolverJugar(); break;
            case Bitacora.SiguienteNivel: _ini?.SiguienteNivel(); break;
        }
    }
}
