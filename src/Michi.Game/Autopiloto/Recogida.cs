using Michi.Engine;
using Michi.Game.Scripts;

namespace Michi.Game.Autopiloto;

/// <summary>A pickup of the board as the autopilot sees it: its object, what it is and the cell it stands on.</summary>
public sealed record Recogida(SceneObject Objeto, TipoRecogida Tipo, int Celda)
{
    public ClaseRecogida Clase => Tipo.Piloto;
}
