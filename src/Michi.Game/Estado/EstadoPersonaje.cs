namespace Michi.Game.Estado;

/// <summary>The cat's shared steering state.</summary>
public sealed class EstadoPersonaje
{
    /// <summary>Direction code: 0 standing, 1 left, 2 right, 3 up, 4 down.</summary>
    public byte NewDir;
    /// <summary>The direction in which a cat last walked (1 to 4), 0 before any cat has walked.</summary>
    public byte Rotacion;
    /// <summary>While true, the four steering operations do nothing (set by the portals).</summary>
    public bool Vuelta;
    public int MonedasGanadas;
}
