/*
 * Tags each pickup's kind, from which Eleccion.Destino sets its worth.
 */
namespace Michi.Game.Autopiloto;

public enum ClaseRecogida
{
    Punto,
    Moneda,
    Poder,
    Matar,
    Visible,
}
