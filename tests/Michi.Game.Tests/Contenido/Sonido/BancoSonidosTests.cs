/*
 * Measures the clips of the game's sound bank: level, length, clean ends and loop seams. The clips
 * are found by reflection, and their property names feed the theories, which fetch each clip again
 * through Clip. A name that starts with "Musica" marks a loop, any other a cue, and the two kinds
 * are held to different rules. Rms and Loudest do the level measuring, and one more test writes
 * the clips out as WAV files on request.
 */
using System.Reflection;
using Michi.Engine;
using Michi.Game.Contenido.Sonido;
using Michi.Game.Scripts;
using Michi.Game.Tests.Arranque;

namespace Michi.Game.Tests.Contenido.Sonido;

public class BancoSonidosTests
{
    /// <summary>
    /// A new public AudioClip property joins the tests by itself, though the counts of sixteen and
    /// two must then be changed too.
    /// </summary>
    private static readonly PropertyInfo[] s_clips = typeof(BancoSonidos).GetProperties()
        .Where(p => p.PropertyType == typeof(AudioClip)).ToArray();

    public static TheoryData<string> Todos() => new(s_clips.Select(p => p.Name));
    public static TheoryData<string> Efectos() => new(s_clips.Select(p => p.Name).Where(n => !n.StartsWith("Musica")));
    public static TheoryData<string> Musicas() => new(s_clips.Select(p => p.Name).Where(n => n.StartsWith("Musica")));

    /// <summary>
    /// The name must be that of a public property: an unknown one gives null here and throws.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(BancoSonidos).GetProperty(name)!.GetValue(RecursosDePrueba.Pintados.Sonidos)!;

    [Fact]
    public void The_bank_holds_sixteen_cues_and_two_loops()
    {
        Assert.Equal(16, Efectos().Count);
        Assert.Equal(2, Musicas().Count);
    }

    [Theory]
    [MemberData(nameof(Todos))]
    public void Every_clip_sounds_and_stays_within_full_scale(string name)
    {
        var clip = Clip(name);

        // The clip's own name has to match its property.
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Todos))]
    public void Every_cue_is_as_loud_as_the_others_so_the_cue_volumes_set_the_balance_and_every_loop_as_loud_as_the_other(string name)
    {
        var clip = Clip(name);
        bool musica = name.StartsWith("Musica");

        // A cue is judged by its loudest tenth of a second, so a long quiet tail does not make it
        // count as soft; a loop is judged as a whole.
        float loudness = musica ? Rms(clip.Samples) : Loudest(clip.Samples);
        float peak = clip.Samples.Max(MathF.Abs);
        float wanted = musica ? SampleBuffer.MusicLoudness : SampleBuffer.CueLoudness;
        // The small allowance absorbs float rounding. Below the ceiling the loudness must meet its
        // target within 0.002; at the ceiling it may fall up to 10 % short, but not go over.
        Assert.True(peak <= SampleBuffer.Ceiling + 1e-6f);
        // A cue with sharp peaks stops at the ceiling, a little quieter than the rest.
        if (peak >= SampleBuffer.Ceiling - 1e-6f) Assert.InRange(loudness, wanted * 0.9f, wanted);
        else Assert.Equal(wanted, loudness, 0.002f);
        Assert.Equal(musica ? AudioBus.Music : AudioBus.Effects, clip.Bus);
    }

    // Every cue a level plays, at its cue volume.
    [Theory]
    [InlineData("Moneda", 0.8f)]
    [InlineData("Puntos", 0.3f)]
    [InlineData("PowerUpVisible", 1f)]
    [InlineData("Muerte", 1f)]
    [InlineData("PowerUp", 0.3f)]
    [InlineData("PoweUpMatar", 1f)]
    [InlineData("Mordisco", 0.3f)]
    [InlineData("PowerUpFin", 0.3f)]
    [InlineData("SubirEtapa", 1f)]
    [InlineData("FinPatrulla", 0.5f)]
    [InlineData("Clic", 1f)]
    [InlineData("Volver", 0.5f)]
    public void Every_cue_of_a_level_stands_6_dB_over_the_music_at_its_starting_volume(string name, float volumen)
    {
        // Over the whole cue, its quiet tail included, against the whole loop.
        double cue = Rms(Clip(name).Samples) * volumen;
        // The music's volume is read from a new MusiScript, so a change to its default moves this
        // test along.
        double musica = Rms(Clip("MusicaNivel").Samples) * new MusiScript().Volumen;

        // Twice the music's RMS is 6.02 dB and passes, 1.9 times is 5.6 dB and fails. A cue played
        // at 0.3 therefore needs about 6.7 times the RMS of the scaled music before its volume is
        // applied.
        double over = 20 * Math.Log10(cue / musica);
        Assert.True(over >= 6, $"{name} stands only {over:F1} dB over the music");
    }

    [Theory]
    [MemberData(nameof(Efectos))]
    public void Every_cue_is_short_and_starts_and_ends_at_silence(string name)
    {
        var samples = Clip(name).Samples;

        Assert.InRange(samples.Length / 44100f, 0.02f, 2f);
        // A clip that began or ended away from zero would jump there and click.
        Assert.InRange(samples[0], -1e-4f, 1e-4f);
        Assert.InRange(samples[^1], -1e-4f, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Musicas))]
    public void Every_music_loop_lasts_seconds_and_its_seam_is_as_smooth_as_any_other_step(string name)
    {
        var samples = Clip(name).Samples;
        // Neighbouring samples give one step fewer than there are samples; the missing one is the
        // seam, from the last sample back to the first.
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);

        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(samples.Length / 44100f >= 6f);
        // The seam may be no larger than the step 99 % of the way up the sorted list, so the few
        // steepest steps of the music do not excuse a jump.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"{name} jumps by {seam} where it loops");
    }

    [Theory]
    [MemberData(nameof(Musicas))]
    public void No_stretch_of_a_music_loop_drops_out(string name)
    {
        // 50 ms windows round the whole loop: a gap between notes is fine, a hole in the music is not.
        var samples = Clip(name).Samples;
        // 2205 samples; a last stretch shorter than that is not measured.
        const int window = 44100 / 20;
        var levels = new List<float>();
        for (int at = 0; at + window <= samples.Length; at += window) levels.Add(Rms(samples.AsSpan(at, window)));
        float median = levels.Order().ElementAt(levels.Count / 2);

        // The window's index times 0.05 is its start in seconds, so window 30 is reported as 1.50
        // s in.
        int quietest = levels.IndexOf(levels.Min());
        Assert.True(levels[quietest] > 0.3f * median,
            $"{name} falls to {levels[quietest] / median:P0} of its median level {quietest * 0.05:F2} s in");
    }

    /// <summary>Set MICHI_WAV_DIR to a folder to get every clip as a WAV file there, to listen to or measure.</summary>
    [Fact]
    public void Clips_are_written_as_wav_files_when_asked()
    {
        var folder = Environment.GetEnvironmentVariable("MICHI_WAV_DIR");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        foreach (var property in s_clips)
        {
            var path = Path.Combine(folder, property.Name + ".wav");
            WavWriter.Write(path, Clip(property.Name));
            // A 44-byte header, then two bytes a sample: one second of 44100 samples makes 88244
            // bytes.
            Assert.Equal(44 + Clip(property.Name).Samples.Length * 2, new FileInfo(path).Length);
        }
    }

    /// <summary>The RMS of the loudest tenth of a second, or of all of a shorter clip.</summary>
    private static float Loudest(float[] samples)
    {
        const int window = 44100 / 10;
        if (samples.Length <= window) return Rms(samples);
        float loudest = 0f;
        // The window of 4410 samples moves on by 100, about 2.3 ms, which finds the loudest place
        // closely without an RMS at every sample.
        for (int at = 0; at + window <= samples.Length; at += 100) loudest = MathF.Max(loudest, Rms(samples.AsSpan(at, window)));
        return loudest;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        // An empty clip would give 0 / 0, which is NaN, and fail the test that asks for more than
        // 0.03.
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
