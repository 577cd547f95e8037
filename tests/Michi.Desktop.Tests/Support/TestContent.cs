using Michi.Game.Arranque;

namespace Michi.Desktop.Tests.Support;

/// <summary>The content the games played in this process share, painted once for the whole run: painting takes a moment.</summary>
internal static class TestContent
{
    public static Recursos Painted { get; } = Recursos.Pintados();
}
