using Michi.Engine;
using Michi.Game.Marcas;

namespace Michi.Game.Scripts;

/// <summary>Beside every level: the level's time played starts with its first frame, and what it counted is written as it ends.</summary>
public sealed class Cuentas : Script
{
    protected override void Start() => World.State<Totales>().Empezar(Time.Time);

    protected override void OnDisable() => World.State<Totales>().Escribir(World.Store, Time.Time, fin: true);
}
