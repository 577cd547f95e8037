namespace Michi.Game.Autopiloto;

/// <summary>The cells a dog can reach from <see cref="Desde"/>, and the cells walked to each.</summary>
internal sealed class Paseo(int celdas)
{
    public int Desde = Plano.Ninguna;
    /// <summary>The way out of <see cref="Desde"/> that the dog does not take: back where it came from.</summary>
    public byte Atras;
    /// <summary>The only way out of <see cref="Desde"/> it takes, when foreseen; 0 when any but back.</summary>
    public byte Salida;
    /// <summary>The last weighing that used this walk.</summary>
    public long Usado = -1;
    /// <summary>The cells reached, nearest first (the walk's queue).</summary>
    public readonly int[] Celdas = new int[celdas];
    /// <summary>Cells walked to each cell, by cell; infinite where the dog never gets.</summary>
    public readonly float[] Pasos = new float[celdas];
}
