/*
 * Tests the synthesizer by rendering notes into a SampleBuffer and measuring the samples that come
 * out. Render makes a clip of a single tone starting at time zero, so sample index over 44100 is
 * the time into the note. Frequency, Level and Peak then read its pitch, the strength of one
 * harmonic, or the highest sample in a range. Other tests fill a buffer themselves to check
 * repeated notes, loop wrapping and a written line, or call Envelope and Pitch directly.
 */
using Michi.Game.Contenido.Sonido;

namespace Michi.Game.Tests.Contenido.Sonido;

public class SintetizadorTests
{
    [Theory]
    [InlineData(Waveform.Square, 440f)]
    [InlineData(Waveform.Square, 1000f)]
    [InlineData(Waveform.Triangle, 220f)]
    [InlineData(Waveform.Triangle, 1318.5f)]
    public void A_steady_tone_sounds_at_its_pitch(Waveform wave, float hz)
    {
        var samples = Render(new Tone { Wave = wave, Pitch = [hz], Gate = 0.5f, Envelope = new(0.01f, 0f, 1f, 0.01f) });

        // The stretch from 0.05 to 0.45 s keeps clear of the attack and of the gate's end at 0.5
        // s; 440 Hz may be off by 4.4 Hz.
        Assert.Equal(hz, Frequency(samples, 0.05f, 0.45f), hz * 0.01f);
    }

    /// <summary>
    /// The harmonics chosen are ones the wave really has: a half-duty square has odd ones, a
    /// quarter-duty one lacks each fourth.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 11)]
    [InlineData(0.5f, 15)]
    [InlineData(0.25f, 9)]
    public void A_square_set_no_low_pass_still_leaves_the_top_of_the_hearing_range_quiet(float duty, int harmonic)
    {
        var samples = Render(new Tone { Duty = duty, Pitch = [1000f], Gate = 0.5f, Envelope = new(0.01f, 0f, 1f, 0.01f) });

        double under = 20 * Math.Log10(Level(samples, 1000 * harmonic) / Level(samples, 1000));

        // An ideal square has its 11th harmonic just 21 dB down and its 15th 23.5 dB, so a plain
        // unfiltered wave fails.
        Assert.True(under < -30, $"the {harmonic}th harmonic of a 1 kHz square is only {-under:F1} dB under its fundamental");
    }

    [Theory]
    [InlineData(0.002f, 0.001f, 0.2f)]
    [InlineData(0.002f, 0.0005f, 0.05f)]
    [InlineData(0.01f, 0.002f, 0.15f)]
    public void A_note_starts_softly_so_its_onset_does_not_click(float attack, float t, float highest)
    {
        var envelope = new Envelope(attack, 0.1f, 1f, 0.1f);

        // A straight ramp would fail each row: 0.001 s into a 0.002 s attack it stands at 0.5,
        // over the 0.2 allowed.
        Assert.InRange(envelope.Level(t, 1f), 0f, highest);
        // Even a shorter attack may take up to 4 ms to reach full level.
        Assert.Equal(1f, envelope.Level(MathF.Max(attack, 0.004f), 1f), 3);
    }

    [Fact]
    public void A_note_struck_again_sounds_as_it_did_the_first_time()
    {
        // The second and third hits come from the buffer's copy of the first.
        var buffer = SampleBuffer.ForLoop(0.4);
        var hat = new Tone { Wave = Waveform.Noise, Pitch = [44100f], Gate = 0.01f, Envelope = Envelope.Pluck(0.03f) };
        foreach (double start in new[] { 0.05, 0.15, 0.25 }) buffer.Add(hat, start);

        var samples = buffer.ToClip("hats").Samples;

        // Without this, three silent hits would match each other and pass.
        Assert.True(Peak(samples, 2205, 3705) > 0.1f);
        // The hits start at samples 2205, 6615 and 11025, which are 0.05, 0.15 and 0.25 s.
        for (int i = 0; i < 1500; i++)
        {
            Assert.Equal(samples[2205 + i], samples[6615 + i], 6);
            Assert.Equal(samples[2205 + i], samples[11025 + i], 6);
        }
    }

    [Fact]
    public void A_slide_starts_at_its_first_point_and_holds_its_last_through_the_release()
    {
        var samples = Render(new Tone { Pitch = [440f, 880f], Gate = 1f, Envelope = new(0.002f, 0f, 1f, 0.5f) });

        // The pitch is already climbing in this stretch, hence 2 % of room instead of 1 %.
        Assert.Equal(440f, Frequency(samples, 0f, 0.04f), 440f * 0.02f);
        // The gate ends at 1 s and the release lasts 0.5 s, so this stretch lies wholly in the
        // release.
        Assert.Equal(880f, Frequency(samples, 1.05f, 1.35f), 880f * 0.01f);
    }

    [Fact]
    public void A_loop_brings_a_tail_that_runs_past_its_end_back_in_at_its_start()
    {
        var buffer = SampleBuffer.ForLoop(0.1);
        // Starting at 0.08 s, the note ends its release at 0.13 s, 0.03 s past the loop's end. The
        // tail thus fills up to about sample 1323, and the note itself starts at 3528, which
        // leaves 1500 to 3000 silent.
        buffer.Add(new Tone { Wave = Waveform.Triangle, Pitch = [440f], Gate = 0.04f, Envelope = new(0.002f, 0f, 1f, 0.01f) }, 0.08);

        var samples = buffer.ToClip("loop").Samples;

        Assert.Equal(4410, samples.Length);
        Assert.True(Peak(samples, 0, 800) > 0.5f * Peak(samples, 0, samples.Length), "the tail did not come back in at the start");
        Assert.True(Peak(samples, 1500, 3000) == 0f, "the middle of the loop should be silent");
    }

    [Fact]
    public void A_line_places_notes_rests_and_chords_on_their_beats()
    {
        var buffer = SampleBuffer.ForCue();
        var score = new Score(buffer, 60);
        var voice = new Tone { Wave = Waveform.Triangle, Envelope = new(0.002f, 0f, 1f, 0.01f) };

        // At 60 beats a minute a beat is a second: C4 at 0, the rest from 0.5, the chord from 1.5
        // to 3.5. Legato 0.5 holds C4 for 0.25 s, so it is over by sample 11500, and the chord
        // enters at 66150; the ranges below sit between those points.
        double end = score.Line(voice, "C4:0.5 r:1 E4+G4:2", legato: 0.5f);
        var samples = buffer.ToClip("line").Samples;

        Assert.Equal(3.5, end);
        Assert.True(Peak(samples, 0, 10000) > 0.1f);
        Assert.Equal(0f, Peak(samples, 15000, 60000));
        Assert.True(Peak(samples, 70000, 100000) > 0.1f);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C5", 523.25f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("C0", 16.35f)]
    public void Note_names_give_their_frequencies(string name, float hz)
    {
        Assert.Equal(hz, Pitch.Of(name), 0.01f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("C")]
    [InlineData("H4")]
    [InlineData("Cx4")]
    public void A_bad_note_name_says_what_a_good_one_looks_like(string name)
    {
        var fault = Assert.Throws<FormatException>(() => Pitch.Of(name));
        // The message must carry a valid name as an example, whichever part of the given one is
        // wrong.
        Assert.Contains("C5", fault.Message);
    }

    private static float[] Render(Tone tone)
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(tone, 0);
        return buffer.ToClip("test").Samples;
    }

    /// <summary>Frequency from rising zero crossings between two times.</summary>
    private static float Frequency(float[] samples, float from, float to)
    {
        // The first crossing just marks the start, so crossings counts whole cycles between first
        // and last. Fewer than two crossings give 0 / 0, NaN, which matches no expected pitch.
        int first = -1, last = -1, crossings = 0;
        for (int i = (int)(from * 44100) + 1; i < (int)(to * 44100); i++)
        {
            if (samples[i - 1] >= 0f || samples[i] < 0f) continue;
            if (first < 0) first = i;
            else crossings++;
            last = i;
        }
        return crossings * 44100f / (last - first);
    }

    /// <summary>The amplitude at one frequency over the steady middle of a note (a single-bin DFT).</summary>
    private static double Level(float[] samples, double hz)
    {
        double re = 0, im = 0;
        // From 0.05 to 0.45 s is 17640 samples, a whole number of cycles for any multiple of 1
        // kHz, so the harmonics do not leak into each other.
        int from = 44100 / 20, to = 44100 * 9 / 20;
        for (int i = from; i < to; i++)
        {
            double a = 2 * Math.PI * hz * i / 44100;
            re += samples[i] * Math.Cos(a);
            im += samples[i] * Math.Sin(a);
        }
        // A sine of amplitude 1 gives 0.5 here; the factor cancels because the caller takes a
        // ratio of two levels.
        return Math.Sqrt(re * re + im * im) / (to - from);
    }

    /// <summary>
    /// The range includes from but not to, and to may not exceed the length of the samples or the
    /// read throws.
    /// </summary>
    private static float Peak(float[] samples, int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < to; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }
}
