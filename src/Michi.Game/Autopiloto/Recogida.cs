using Michi.Engine;

namespace Michi.Game.Autopiloto;

/// <summary>A pickup of the board as the autopilot sees it: its object, what it is and the cell it stands on.</summary>
public sealed record Recogida(SceneObject Objeto, ClaseRecogida Clase, int Celda);
