using System.Globalization;
using Michi.Engine;

namespace Michi.Game.Repeticiones;

/// <summary>
/// What "My mazes" and the editor read from outside the world (the player's folder, the clipboard, the shortcuts,
/// dropped files, the save dialog), each read by its kind. Recording, every value read goes into the frame's
/// answers; replaying, each read gets the recorded value of its kind back, in order, and touches nothing outside.
/// An empty value is never recorded: a read with no answer of its kind gets the empty one. One per world.
/// </summary>
public sealed class Lecturas
{
    public const byte Atajos = 1, Portapapeles = 2, Soltados = 3, Soltado = 4, Lista = 5, Laberinto = 6, Guardado = 7,
        Borrado = 8, Exportado = 9, Lugares = 10, Dialogo = 11, Respuesta = 12, Escribe = 13;

    private readonly List<ReplayAnswer> _grabadas = new();
    private ReplayAnswer[] _recibidas = [];
    private readonly bool[] _usadas = new bool[ReplayAnswer.MostPerFrame];

    /// <summary>Every value read is kept for the frame's answers.</summary>
    public bool Grabando { get; set; }

    /// <summary>The values come from a replay: nothing outside is read.</summary>
    public bool Reproduciendo { get; set; }

    /// <summary>A frame read more than a replay frame holds: the replay of this run goes its own way from there. Told once.</summary>
    public bool Desbordada { get; set; }

    public string? Texto<T>(byte tipo, T estado, Func<T, string?> leer)
    {
        if (Reproduciendo) return Siguiente(tipo);
        string? valor = leer(estado);
        if (Grabando && !string.IsNullOrEmpty(valor)) Grabar(tipo, valor);
        return valor;
    }

    public int Numero<T>(byte tipo, T estado, Func<T, int> leer)
    {
        if (Reproduciendo)
            return int.TryParse(Siguiente(tipo), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;
        int valor = leer(estado);
        if (Grabando && valor != 0) Grabar(tipo, valor.ToString(CultureInfo.InvariantCulture));
        return valor;
    }

    public bool Si<T>(byte tipo, T estado, Func<T, bool> leer) => Numero(tipo, (estado, leer), static e => e.leer(e.estado) ? 1 : 0) != 0;

    /// <summary>After a recorded frame: its answers, then none for the next.</summary>
    public ReplayAnswer[]? Tomar()
    {
        if (_grabadas.Count == 0) return null;
        var respuestas = _grabadas.ToArray();
        _grabadas.Clear();
        return respuestas;
    }

    /// <summary>Before a replayed frame: the answers it recorded.</summary>
    public void Recibir(ReplayAnswer[]? respuestas)
    {
        _recibidas = respuestas ?? [];
        Array.Clear(_usadas);
    }

    private void Grabar(byte tipo, string valor)
    {
        if (_grabadas.Count >= ReplayAnswer.MostPerFrame || System.Text.Encoding.UTF8.GetByteCount(valor) > ReplayAnswer.MostBytes)
        {
            Desbordada = true;
            return;
        }
        _grabadas.Add(new ReplayAnswer(tipo, valor));
    }

    private string? Siguiente(byte tipo)
    {
        for (int i = 0; i < _recibidas.Length; i++)
            if (!_usadas[i] && _recibidas[i].Kind == tipo)
            {
                _usadas[i] = true;
                return _recibidas[i].Text;
            }
        return null;
    }
}
