namespace Michi.Game.Tests.Arranque;

/// <summary>
/// Tests that count the bytes their thread allocates or weigh the heap: one at a time, with no other test running.
/// Another test's threads allocating and collecting meanwhile show up as a few kilobytes where the measured frames
/// allocate nothing.
/// </summary>
[CollectionDefinition(Nombre, DisableParallelization = true)]
public sealed class ColeccionAsignaciones
{
    public const string Nombre = "Asignaciones";
}
