using System.Numerics;

namespace Michi.Game.Scripts.Fantasmas;

/// <summary>
/// A dog's aim rule: the point it steers by at a junction. <paramref name="delante"/> is the point ahead of the cat
/// that the dog took last, which a rule that reads the cat's way keeps while that way is not known. The result is
/// false when the aim rests on what is not known now (that kept point, or a red dog that is not there): the autopilot
/// foresees a dog's choice only from a true one.
/// </summary>
public delegate bool Apunte(in Rastro rastro, ref Vector2 delante, out Vector2 objetivo);
