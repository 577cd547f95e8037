using Michi.Engine;
using Michi.Game.Repeticiones;

namespace Michi.Game.Tests.Repeticiones;

/// <summary>A kept replay read for what it is kept as: the best endless run, a level's fastest clear.</summary>
public sealed class ReplayPlaybackTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("michi-kept-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // Two seconds of a run of <escena>, written as a recording writes it.
    private string Kept(string escena)
    {
        var cabecera = Comienzo.Cabecera(new World(new MemoryPreferenceStore()), escena, 1, autopiloto: false);
        string path = Path.Combine(_folder, escena + ".michi");
        using var file = File.Create(path);
        var writer = new ReplayWriter(file, cabecera);
        for (int i = 0; i < 120; i++)
            if (writer.Frame(ReplayFrame.Start)) writer.Checksum(0);
        writer.Finish();
        return path;
    }

    [Theory]
    [InlineData("Infinito", "Infinito", null)]
    [InlineData("Nivel3", "Infinito", "it is a run of Nivel3, not of Infinito")]
    [InlineData("MiLaberinto", "Infinito", "it is a run of MiLaberinto, not of Infinito")]
    [InlineData("Nivel5", "Nivel3", "it is a run of Nivel5, not of Nivel3")]
    public void A_run_of_another_scene_put_in_a_kept_files_place_is_refused(string holds, string keptAs, string? said)
    {
        string path = Kept(holds);

        var e = Record.Exception(() => ReplayPlayback.LoadOf(path, keptAs));

        Assert.Equal(said, e?.Message);
        if (e != null) Assert.IsType<ReplayFormatException>(e);
    }
}
