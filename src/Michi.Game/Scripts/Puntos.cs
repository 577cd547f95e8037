using Michi.Engine;

namespace Michi.Game.Scripts;

/// <summary>The container of a level's dots; <see cref="bolas"/> is how many are left.</summary>
public sealed class Puntos : Script
{
    public static int bolas;

    // Every child counts, the hidden ones too.
    protected override void Start() => bolas = Object.Children.Count;
}
