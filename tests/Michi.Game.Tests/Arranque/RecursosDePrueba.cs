using Michi.Game.Arranque;

namespace Michi.Game.Tests.Arranque;

/// <summary>The content the tests' games play with, painted once for the whole run: painting it takes a moment.</summary>
internal static class RecursosDePrueba
{
    public static Recursos Pintados { get; } = Recursos.Pintados();
}
