using Michi.Engine;
using Michi.Game.Scripts.Menus;

namespace Michi.Game.Preferencias;

/// <summary>
/// A switch that is one button among the page's buttons (Controls, Credits, erasing): the menu operation that
/// flips it and the menu field that holds its two looks (entry 0 off, entry 1 lit).
/// </summary>
public sealed record FilaBoton(int Orden, string Nombre, string Texto, Func<MenuBotones, Action> Cambiar,
    Action<MenuBotones, SceneObject[]> Indicadores) : FilaAjuste(Orden);
