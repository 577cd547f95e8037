using Michi.Engine;
using Michi.Game.Contenido.Arte;
using Michi.Game.Laberintos;
using Michi.Game.Scripts.Fantasmas;

namespace Michi.Game.Tests.Laberintos;

/// <summary>The header as a table with one more dog reads it: the new dog's keys are optional, the four's are not.</summary>
public class MazeSettingsReaderTests
{
    // A row beside the four, as a dog added to the table would be: its keys may be left out (4 seconds, takes part).
    private static readonly TipoPerro Verde = new("Quinto", "Verde", () => new Bruno(), Bruno.Apuntar, modo: null,
        "QuintoVerde", "TiempoVerde", Color4.FromHex(0x44CC66), MarcaPerro.Lazo, "NacerVerde", "RenacerQuinto",
        olvidaDisponible: true, modosDelGestor: true, visteAlNacer: false, claves: ClavesDelPerro.Opcionales(4, true));

    private static MazeSettings? Read(string text, MazeProblemList problems) =>
        MazeSettingsReader.Read(MazeParser.Split(text, problems).Header, problems, [.. TipoPerro.Todos, Verde]);

    [Theory]
    [InlineData("", 4f, true)]
    [InlineData("TiempoVerde: 2\nQuintoVerde: false\n", 2f, false)]
    [InlineData("QuintoVerde: false\n", 4f, false)]
    [InlineData("TiempoVerde: 0\n", 0f, true)]
    public void A_maze_may_leave_out_the_keys_of_a_dog_whose_row_gives_defaults(string given, float espera, bool toma)
    {
        var problems = new MazeProblemList("Nivel1.txt");

        var s = Read(given + MazeFixture.Text(), problems);

        Assert.Empty(problems.Items);
        Assert.NotNull(s);
        Assert.Equal((espera, toma), (s.Esperas[^1], s.TomanParte[^1]));
        // The four read as the game reads them.
        var juego = MazeFixture.Maze().Settings;
        Assert.Equal(juego.Esperas, s.Esperas.Take(TipoPerro.Cuantos));
        Assert.Equal(juego.TomanParte, s.TomanParte.Take(TipoPerro.Cuantos));
    }

    [Theory]
    [InlineData("TiempoVerde: 700\n", "1:14: bad value for TiempoVerde: '700'; expected seconds from 0 to 600")]
    [InlineData("QuintoVerde: si\n", "1:14: bad value for QuintoVerde: 'si'; expected true or false")]
    public void A_bad_value_of_an_optional_key_is_a_problem_not_a_default(string given, string problem)
    {
        var problems = new MazeProblemList("Nivel1.txt");

        Assert.Null(Read(given + MazeFixture.Text(), problems));
        Assert.Equal("Nivel1.txt:" + problem, Assert.Single(problems.Items).ToString());
    }

    [Fact]
    public void The_four_dogs_keys_stay_required_beside_an_optional_dog()
    {
        var problems = new MazeProblemList("Nivel1.txt");

        Assert.Null(Read(MazeFixture.Text(header: new Dictionary<string, string?> { ["TiempoAzul"] = null }), problems));
        Assert.Equal("Nivel1.txt:1:1: missing header key 'TiempoAzul'", Assert.Single(problems.Items).ToString());
    }
}
