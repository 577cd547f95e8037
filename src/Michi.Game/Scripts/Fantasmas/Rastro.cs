using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// What a dog's aim reads at a junction step: the cat's position, the cat's last way (a direction code, 0 before it
/// has walked) and the red dog's position, null where it is not known.
/// </summary>
public readonly record struct Rastro(Vector2 Gato, byte Rumbo, Vector2? Rojo);
