namespace Michi.Game.Marcas;

/// <summary>A level's medal by its clear time, as the store keeps it: a higher value is a better medal.</summary>
public enum ClaseMedalla
{
    Ninguna = 0,
    Bronce = 1,
    Plata = 2,
    Oro = 3,
}
