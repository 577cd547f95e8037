namespace Michi.Game.Marcas;

/// <summary>
/// A clear as the level-complete panel shows it: this run's time and score, the best time after it (this one when it
/// is new), the medal it won (none with the assist on), and whether it beat the kept best.
/// </summary>
public readonly record struct Marca(double Segundos, int Puntos, double Mejor, ClaseMedalla Medalla, bool NuevoMejor, bool Asistida);
