using Michi.Engine;
using Michi.Game.Escenas;
using Michi.Game.Scripts;

namespace Michi.Game.Preferencias;

/// <summary>
/// A setting's switch on the pause panel: its row on the card, its texts (<c>Texto + ".si"</c> and <c>".no"</c>),
/// the level manager's operations that switch it on and off, and where the screen keeps its two buttons.
/// </summary>
public sealed record EnPausa(int Fila, string Nombre, string Texto, Func<Iniciador, Action> Encender, Func<Iniciador, Action> Apagar,
    Func<PantallaNivel, SceneObject[]> Entradas);
