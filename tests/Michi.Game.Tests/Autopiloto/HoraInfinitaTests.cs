using System.Numerics;
using Michi.Engine;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Autopiloto;

// Alone: the heap it weighs is the whole process's, and other tests' worlds would grow it.
[Collection(ColeccionAsignaciones.Nombre)]
public class HoraInfinitaTests
{
    // Longest the board may stand still with no panel up: a freeze or a death lasts under two seconds.
    private const double QuietoMaximo = 3;

    [Fact]
    public void An_hour_of_endless_play_runs_clean_never_freezes_and_holds_its_memory()
    {
        var partida = new Partida(Iniciador.Infinito, 11, autopiloto: true);
        var world = partida.World;
        Iniciador? ini = null;
        var antes = new Vector2[5];
        var ahora = new Vector2[5];
        double quieto = 0, peor = 0;
        int etapaMaxima = 0;
        long memoriaMinuto5 = 0;

        while (world.Time.Time < 3600)
        {
            partida.Pasos(1);
            // A reopened scene destroys the old Iniciador, so it is looked up again; it stays null
            // while no scene has one.
            if (ini == null || ini.Object.IsDestroyed) ini = partida.Ini;
            etapaMaxima = Math.Max(etapaMaxima, partida.Game.Stage ?? 0);
            // Zero means not yet measured, so this forced collection runs once.
            if (memoriaMinuto5 == 0 && world.Time.Time >= 300) memoriaMinuto5 = GC.GetTotalMemory(forceFullCollection: true);

            // The cat or a dog on the board moved since the last frame, or a panel (or the loading scene) is up.
            bool panel = ini == null || world.Time.TimeScale == 0;
            bool movio = panel;
            if (ini != null)
            {
                SceneObject[] figuras = { ini.GATOTE, ini.Rojo[0], ini.Rosa[0], ini.Azul[0], ini.Naranja[0] };
                for (int i = 0; i < figuras.Length; i++)
                {
                    // A hidden figure keeps its last position, so vanishing does not count as
                    // movement.
                    ahora[i] = figuras[i].ActiveInHierarchy ? figuras[i].Position2 : antes[i];
                    movio |= ahora[i] != antes[i];
                    antes[i] = ahora[i];
                }
            }
            // Any movement restarts the count, so peor holds the longest unbroken standstill, not
            // the total.
            quieto = movio ? 0 : quieto + world.Time.DeltaTime;
            peor = Math.Max(peor, quieto);
        }
        long memoriaFinal = GC.GetTotalMemory(forceFullCollection: true);

        Assert.Equal(0, partida.Log.ErrorCount);
        Assert.True(peor < QuietoMaximo, $"the board stood still for {peor:F1} s");
        Assert.True(etapaMaxima >= 3, $"the autopilot got no further than stage {etapaMaxima}");
        Assert.True(memoriaFinal < memoriaMinuto5 * 1.5,
            $"memory grew from {memoriaMinuto5 / 1024} KB at minute 5 to {memoriaFinal / 1024} KB");
    }
}
