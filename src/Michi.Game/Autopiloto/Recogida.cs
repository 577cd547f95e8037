using Michi.Engine;

namespace Michi.Game.Autopiloto;

/// <summary>A pickup of the board as the autopilot sees it: its object, what it is and the cell it stands on.</summary>
public readonly record struct Recogida(SceneObject Objeto, ClaseRecogida Clase, int Celda);
