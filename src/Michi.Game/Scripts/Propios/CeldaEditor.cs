using Michi.Engine;

namespace Michi.Game.Scripts.Propios;

/// <summary>The pieces that draw one cell of the editor's grid: its wall, its pickup or start, a tunnel letter, its problem mark.</summary>
public sealed record CeldaEditor(UiImage Fondo, UiImage Figura, TextLabel Letra, SceneObject Marca);
