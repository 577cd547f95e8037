using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Preferencias;

/// <summary>
/// A caption and an on/off switch: the menu operation that flips it, the menu field that holds its indicators
/// (entry 0 off, entry 1 on), and the icons of its two states.
/// </summary>
public sealed record FilaInterruptor(int Orden, string Rotulo, Func<MenuBotones, Action> Cambiar,
    Action<MenuBotones, SceneObject[]> Indicadores, Func<ArteUi, Sprite> IconoNo, Func<ArteUi, Sprite> IconoSi) : FilaAjuste(Orden);
