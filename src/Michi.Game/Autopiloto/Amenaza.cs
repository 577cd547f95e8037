using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Michi.Game.Autopiloto;

/// <summary>
/// How soon the dogs could reach each cell, in cells walked: each dog goes on the way it faces and never turns
/// back, so the corridor behind a dog is safe until it has come round.
/// </summary>
public sealed class Amenaza
{
    // Walks kept: a dog that goes round a loop of the maze heads again for cells it headed for before.
    private const int Guardados = 16;
    private Plano _plano;
    private float[] _llegada = [];
    // A dog's walk from a cell and a way is the same whatever its distance: the walks are kept, and one is walked
    // again only when a dog heads for a cell or way that none of them starts from.
    private Paseo[] _paseos = [];
    private long _pesada;

    public Amenaza(Plano plano)
    {
        _plano = plano;
        Sobre(plano);
    }

    /// <summary>
    /// Weighs on <paramref name="plano"/> from now on, in the arrays it has when they are large enough: a game keeps
    /// one from level to level.
    /// </summary>
    public void Sobre(Plano plano)
    {
        _plano = plano;
        Reservar(plano.Celdas);
        // The walks kept were walked on another maze.
        foreach (var paseo in _paseos) paseo.Desde = Plano.Ninguna;
        Limpiar();
    }

    /// <summary>Room for a maze of <paramref name="celdas"/> cells.</summary>
    public void Reservar(int celdas)
    {
        if (_llegada.Length >= celdas) return;
        Array.Resize(ref _llegada, celdas);
        // Made now rather than when a dog first comes out in play; each walked again when next asked for.
        _paseos = new Paseo[Guardados];
        for (int i = 0; i < Guardados; i++) _paseos[i] = new Paseo(celdas);
    }

    public void Limpiar()
    {
        _llegada.AsSpan(0, _plano.Celdas).Fill(float.PositiveInfinity);
        _pesada++;
    }

    /// <summary>Cells from the nearest dog to <paramref name="celda"/>; infinite when no dog gets there.</summary>
    public float Llegada(int celda) => _llegada[celda];

    /// <summary>
    /// A dog whose next cell is <paramref name="celda"/>, <paramref name="distancia"/> away, walking
    /// <paramref name="dir"/>: from that cell it may take any open way but back. The cell it is leaving,
    /// <paramref name="dejando"/>, is still under its body. A foreseen way out of that cell, <paramref name="salida"/>,
    /// is the only one it may take there (0 when any may be).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    public void Perro(int celda, float distancia, byte dir, int dejando, byte salida = 0)
    {
        if (!_plano.Andable(celda)) return;
        if (_plano.Andable(dejando)) _llegada[dejando] = 0;
        var pasos = Caminar(celda, Plano.Opuesto(dir), salida).Pasos.AsSpan(0, _plano.Celdas);
        var llegadas = _llegada.AsSpan(0, pasos.Length);
        // Every cell at once, several to an instruction: the nearer of this dog and those before it.
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var lejos = new Vector<float>(distancia);
            var antes = MemoryMarshal.Cast<float, Vector<float>>(llegadas);
            var suyos = MemoryMarshal.Cast<float, Vector<float>>(pasos);
            // The plain less-than of the loop below: no arrival is ever a NaN or a negative zero, which is all that
            // the minimum's own rules would add, at several instructions each.
            for (int v = 0; v < antes.Length && v < suyos.Length; v++)
            {
                var este = lejos + suyos[v];
                antes[v] = Vector.ConditionalSelect(Vector.LessThan(este, antes[v]), este, antes[v]);
            }
            i = antes.Length * Vector<float>.Count;
        }
        for (; i < pasos.Length; i++)
        {
            float llegada = distancia + pasos[i];
            if (llegada < llegadas[i]) llegadas[i] = llegada;
        }
    }

    // The cells a dog reaches from celda, and how far, never turning back there to atras.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot from the first frames: optimised at once, not after tiers
    private Paseo Caminar(int celda, byte atras, byte salida)
    {
        var paseo = Paseo(celda, atras, salida);
        paseo.Usado = _pesada;
        if (paseo.Desde == celda && paseo.Atras == atras && paseo.Salida == salida) return paseo;
        paseo.Desde = celda;
        paseo.Atras = atras;
        paseo.Salida = salida;
        var pasos = paseo.Pasos;
        var celdas = paseo.Celdas;
        var salidas = _plano.Salidas;
        pasos.AsSpan(0, _plano.Celdas).Fill(float.PositiveInfinity);
        int escribir = 0;
        pasos[celda] = 0;
        celdas[escribir++] = celda;
        // The first cell's ways are the dog's to choose (never back, and only the foreseen one when there is one);
        // from there on it may take any way it has not walked.
        for (byte sentido = 1; sentido <= 4; sentido++)
        {
            if (sentido == atras || (salida != 0 && sentido != salida)) continue;
            int n = salidas[celda * 4 + sentido - 1];
            if (n == Plano.Ninguna || !float.IsPositiveInfinity(pasos[n])) continue;
            pasos[n] = 1;
            celdas[escribir++] = n;
        }
        for (int leer = 1; leer < escribir; leer++)
        {
            int c = celdas[leer];
            float siguientes = pasos[c] + 1;
            var vecinas = salidas.AsSpan(c * 4, 4);
            for (int k = 0; k < 4; k++)
            {
                int n = vecinas[k];
                if (n == Plano.Ninguna || !float.IsPositiveInfinity(pasos[n])) continue;
                pasos[n] = siguientes;
                celdas[escribir++] = n;
            }
        }
        return paseo;
    }

    // The walk kept for this start, else the one longest unused that this weighing has not used.
    private Paseo Paseo(int celda, byte atras, byte salida)
    {
        Paseo? libre = null;
        var paseos = _paseos;
        for (int i = 0; i < paseos.Length; i++)
        {
            var paseo = paseos[i];
            if (paseo.Desde == celda && paseo.Atras == atras && paseo.Salida == salida) return paseo;
            if (paseo.Usado != _pesada && (libre == null || paseo.Usado < libre.Usado)) libre = paseo;
        }
        if (libre != null) return libre;
        // More dogs in one weighing than walks kept: room for one more.
        libre = new Paseo(_llegada.Length);
        Array.Resize(ref _paseos, _paseos.Length + 1);
        _paseos[^1] = libre;
        return libre;
    }

    /// <summary>
    /// What it costs the cat to stand on <paramref name="celda"/> after walking <paramref name="largo"/> cells, when
    /// a dog covers <paramref name="proporcion"/> of a cell for each cell of the cat: nothing unless the nearest dog
    /// gets there within <paramref name="margen"/> cells of the same moment, and steeply more the nearer to it.
    /// A dog that got there long before has gone on, for it never turns back.
    /// </summary>
    public float Castigo(int celda, float largo, float proporcion, float margen) => Castigo(_llegada[celda], largo * proporcion, margen);

    /// <summary>The same, from the dog's arrival and the moment the cat gets there, both in cells of a dog.</summary>
    public static float Castigo(float llegada, float cuando, float margen)
    {
        float falta = margen - MathF.Abs(llegada - cuando);
        return falta <= 0 ? 0 : Peligro + Empinado * falta;
    }

    /// <summary>The arrivals by cell (see <see cref="Llegada"/>), for the weighing's loop.</summary>
    internal float[] Llegadas => _llegada;

    // A cell in danger costs as much as a long detour, and more the nearer the dog.
    private const float Peligro = 300f;
    private const float Empinado = 100f;
}
