using System.Globalization;
using System.Text;
using Michi.Engine;
using Michi.Game.Tests.Autopiloto;

namespace Michi.Game.Tests.Arranque;

/// <summary>
/// Whole runs with the same seed and the same input end in the same state as the recorded ones: the cat and the
/// dogs where they stood, the points, the dots left and the deaths. Changes that only make the game faster must
/// leave these alone.
/// </summary>
public class RepeticionTests
{
    private static readonly Keys[] s_giros = [Keys.Left, Keys.Up, Keys.Right, Keys.Down, Keys.Up, Keys.Left];

    [Theory]
    [InlineData("Nivel1", 1, false)]
    [InlineData("Nivel1", 2, true)]
    [InlineData("Nivel8", 3, true)]
    [InlineData("Nivel15", 4, true)]
    [InlineData("Invisible8", 5, true)]
    [InlineData("Infinito", 6, false)]
    [InlineData("Infinito", 7, true)]
    public void A_run_ends_where_it_was_recorded(string escena, int seed, bool teclas)
    {
        var partida = new Partida(escena, seed, autopiloto: false);
        for (int f = 0; f < Cuadros; f++)
        {
            // A turn every 37 frames, round a fixed list: the cat eats, dies and starts again.
            var entrada = InputFrame.None(partida.World.Time.RealTime);
            if (teclas && f % 37 == 36) entrada = entrada with { Presses = s_giros[f / 37 % s_giros.Length] };
            partida.Paso(entrada);
        }
        var linea = $"{escena} {seed} {(teclas ? "keys" : "none")}";
        var esperado = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Arranque", "Grabadas.txt"))
            .FirstOrDefault(l => l.StartsWith(linea + " => ", StringComparison.Ordinal));
        Assert.Equal(esperado, $"{linea} => {Estado(partida)}");
    }

    private const int Cuadros = 60 * 60;

    private static string Estado(Partida partida)
    {
        var game = partida.Game;
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"{partida.World.SceneName} p{game.Points} d{game.DotsLeft} m{game.Deaths} e{game.Stage}");
        var cuerpos = new List<Body>();
        partida.World.FindAll(cuerpos);
        foreach (var c in cuerpos)
            s.Append(CultureInfo.InvariantCulture, $" {c.Object.Name}({c.Object.Position.X:R},{c.Object.Position.Y:R})");
        return s.ToString();
    }
}
