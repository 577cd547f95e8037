using Michi.Engine;

namespace Michi.Game.Contenido.Sonido;

/// <summary>The sixteen cues, each named after the clip field of <c>Sonidos</c> that plays it.</summary>
public static class EfectosSintetizados
{
    /// <summary>Coin: a bright two-note chime, the second note left to ring.</summary>
    public static AudioClip Moneda()
    {
        var buffer = SampleBuffer.ForCue();
        var chime = new Tone { Duty = 0.25f, LowPass = [4500f] };
        buffer.Add(chime with { Pitch = [Pitch.Of("B5")], Gate = 0.06f, Envelope = new(0.002f, 0.03f, 0.8f, 0.01f) }, 0);
        buffer.Add(chime with { Pitch = [Pitch.Of("E6")], Gate = 0.4f, Envelope = new(0.002f, 0.4f, 0f, 0.05f) }, 0.07);
        return buffer.ToClip(nameof(Moneda));
    }

    /// <summary>Dot: a soft rising "plip", short enough to repeat many times a second.</summary>
    public static AudioClip Puntos()
    {
        var buffer = SampleBuffer.ForCue();
        var plip = new Tone { Wave = Waveform.Triangle, Pitch = [520f, 880f], Gate = 0.045f, Envelope = new(0.003f, 0.05f, 0f, 0.02f) };
        buffer.Add(plip, 0);
        buffer.Add(plip with { Wave = Waveform.Square, Duty = 0.125f, Volume = 0.15f, LowPass = [3000f] }, 0);
        return buffer.ToClip(nameof(Puntos));
    }

    /// <summary>Death: a wobbling fall of four octaves, then two low thuds.</summary>
    public static AudioClip Muerte()
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(new Tone
        {
            Pitch = [880f, 660f, 440f, 220f, 110f],
            Gate = 1.1f,
            Envelope = new(0.01f, 0.3f, 0.7f, 0.15f),
            VibratoDepth = 0.6f,
            VibratoRate = 9f,
            LowPass = [3000f, 1200f],
        }, 0);
        var thud = new Tone { Wave = Waveform.Triangle, Pitch = [330f, 90f], Gate = 0.1f, Envelope = Envelope.Pluck(0.12f) };
        buffer.Add(thud, 1.3);
        buffer.Add(thud with { Pitch = [250f, 70f] }, 1.5);
        return buffer.ToClip(nameof(Muerte));
    }

    /// <summary>Power-up: a fast major arpeggio sweeping up an octave over a triangle sub.</summary>
    public static AudioClip PowerUp()
    {
        var buffer = SampleBuffer.ForCue();
        var sweep = new Tone
        {
            Duty = 0.25f,
            Pitch = [Pitch.Of("C5"), Pitch.Of("C6")],
            Gate = 0.5f,
            Envelope = new(0.005f, 0.1f, 0.7f, 0.15f),
            Arpeggio = [0, 4, 7, 12],
            ArpeggioRate = 24f,
            LowPass = [4000f],
        };
        buffer.Add(sweep, 0);
        buffer.Add(sweep with { Wave = Waveform.Triangle, Pitch = [Pitch.Of("C4"), Pitch.Of("C5")], Arpeggio = [], Volume = 0.5f }, 0);
        return buffer.ToClip(nameof(PowerUp));
    }

    /// <summary>Power-up over: a trill sliding down and closing, the power-up run backwards.</summary>
    public static AudioClip PowerUpFin()
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(new Tone
        {
            Pitch = [Pitch.Of("G5"), Pitch.Of("C4")],
            Gate = 0.45f,
            Envelope = new(0.005f, 0.1f, 0.8f, 0.12f),
            Arpeggio = [0, -5],
            ArpeggioRate = 16f,
            LowPass = [3000f, 700f],
        }, 0);
        return buffer.ToClip(nameof(PowerUpFin));
    }

    /// <summary>Kill-all: a thunderclap of falling noise over a diving square and a low gong.</summary>
    public static AudioClip PoweUpMatar()
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(new Tone
        {
            Wave = Waveform.Noise,
            Pitch = [8000f, 300f],
            Gate = 0.6f,
            Envelope = new(0.006f, 0.5f, 0.3f, 0.3f),
            LowPass = [6000f, 400f],
        }, 0);
        buffer.Add(new Tone { Pitch = [440f, 55f], Gate = 0.5f, Envelope = new(0.002f, 0.2f, 0.5f, 0.1f), Volume = 0.6f, LowPass = [1500f] }, 0);
        buffer.Add(new Tone { Wave = Waveform.Triangle, Pitch = [110f], Gate = 0.05f, Envelope = new(0.002f, 0.02f, 1f, 0.8f), Volume = 0.7f, VibratoDepth = 0.1f }, 0.05);
        return buffer.ToClip(nameof(PoweUpMatar));
    }

    /// <summary>Board reveal: a twinkling major-seventh arpeggio with an echo an octave up and a soft hiss.</summary>
    public static AudioClip PowerUpVisible()
    {
        var buffer = SampleBuffer.ForCue();
        var twinkle = new Tone
        {
            Wave = Waveform.Triangle,
            Pitch = [Pitch.Of("G5")],
            Gate = 0.6f,
            Envelope = new(0.02f, 0.3f, 0.6f, 0.35f),
            Arpeggio = [0, 4, 7, 11, 12, 16, 19, 23],
            ArpeggioRate = 28f,
            LowPass = [6000f],
        };
        buffer.Add(twinkle, 0);
        buffer.Add(twinkle with { Pitch = [Pitch.Of("G6")], Volume = 0.35f }, 0.08);
        buffer.Add(new Tone { Wave = Waveform.Noise, Pitch = [44100f], Gate = 0.5f, Envelope = new(0.15f, 0.2f, 0.5f, 0.3f), HighPass = 5000f, LowPass = [8000f], Volume = 0.15f }, 0);
        return buffer.ToClip(nameof(PowerUpVisible));
    }

    /// <summary>Stage up: a fanfare, a rising triplet into a held top note over a chord and a bass.</summary>
    public static AudioClip SubirEtapa()
    {
        var buffer = SampleBuffer.ForCue();
        var score = new Score(buffer, 180);
        var lead = new Tone { Duty = 0.25f, Envelope = new(0.003f, 0.1f, 0.7f, 0.15f), VibratoDepth = 0.2f, VibratoDelay = 0.15f, LowPass = [4000f] };
        score.Line(lead, "C5:0.333 E5:0.333 G5:0.334 C6:2.5", legato: 0.9f);
        score.Line(new Tone { Duty = 0.125f, Envelope = new(0.005f, 0.2f, 0.5f, 0.15f), Volume = 0.35f, LowPass = [3000f] }, "r:1 E5+G5:2.5");
        score.Line(new Tone { Wave = Waveform.Triangle, Envelope = new(0.003f, 0.2f, 0.7f, 0.1f), Volume = 0.8f }, "C4:1 C3:2.5");
        return buffer.ToClip(nameof(SubirEtapa));
    }

    /// <summary>Patrol over: a two-tone alarm, the dogs are on the chase.</summary>
    public static AudioClip FinPatrulla()
    {
        var buffer = SampleBuffer.ForCue();
        var alarm = new Tone { Envelope = new(0.004f, 0.03f, 0.8f, 0.02f), LowPass = [3000f] };
        var score = new Score(buffer, 600);
        score.Line(alarm, "A5 E5 A5 E5", legato: 0.8f);
        return buffer.ToClip(nameof(FinPatrulla));
    }

    /// <summary>Bite: two crunchy chomps and a quick upward gulp.</summary>
    public static AudioClip Mordisco()
    {
        var buffer = SampleBuffer.ForCue();
        var crunch = new Tone { Wave = Waveform.Noise, Pitch = [3000f], Gate = 0.03f, Envelope = Envelope.Pluck(0.05f), LowPass = [4000f, 800f] };
        var jaw = new Tone { Pitch = [300f, 120f], Gate = 0.05f, Envelope = Envelope.Pluck(0.06f), Volume = 0.6f, LowPass = [1200f] };
        buffer.Add(crunch, 0);
        buffer.Add(jaw, 0);
        // A fresh seed, so the second chomp does not crunch exactly like the first.
        buffer.Add(crunch with { Seed = 77u }, 0.09);
        buffer.Add(jaw, 0.09);
        buffer.Add(new Tone { Wave = Waveform.Triangle, Pitch = [400f, 1200f], Gate = 0.08f, Envelope = new(0.003f, 0.05f, 0.6f, 0.03f), Volume = 0.8f }, 0.18);
        return buffer.ToClip(nameof(Mordisco));
    }

    /// <summary>Click: a soft, rounded "tock", low and dull so a row of presses never grates.</summary>
    public static AudioClip Clic()
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(new Tone { Wave = Waveform.Triangle, Pitch = [880f, 620f], Gate = 0.015f, Envelope = new(0.004f, 0.04f, 0f, 0.02f), LowPass = [1800f] }, 0);
        return buffer.ToClip(nameof(Clic));
    }

    /// <summary>Buy: a till's "ka-ching", a rattle and then a ringing bell.</summary>
    public static AudioClip Comprar()
    {
        var buffer = SampleBuffer.ForCue();
        buffer.Add(new Tone { Wave = Waveform.Noise, Pitch = [12000f], Gate = 0.03f, Envelope = Envelope.Pluck(0.04f), LowPass = [4000f], HighPass = 1000f, Volume = 0.6f }, 0);
        var bell = new Tone { Duty = 0.25f, LowPass = [5000f] };
        buffer.Add(bell with { Pitch = [Pitch.Of("E6")], Gate = 0.06f, Envelope = new(0.002f, 0.05f, 0.6f, 0.02f) }, 0.05);
        var ring = bell with { Pitch = [Pitch.Of("A6")], Gate = 0.45f, Envelope = new(0.002f, 0.45f, 0f, 0.05f), VibratoDepth = 0.2f, VibratoRate = 7f };
        buffer.Add(ring, 0.12);
        buffer.Add(ring with { Wave = Waveform.Triangle, Pitch = [Pitch.Of("A5")], Volume = 0.5f }, 0.12);
        return buffer.ToClip(nameof(Comprar));
    }

    /// <summary>Back: two soft notes falling a fifth, the opposite of a confirm.</summary>
    public static AudioClip Volver()
    {
        var buffer = SampleBuffer.ForCue();
        var score = new Score(buffer, 800);
        score.Line(new Tone { Wave = Waveform.Triangle, Envelope = Envelope.Pluck(0.09f) }, "G5 C5:1.5");
        score.Line(new Tone { Duty = 0.25f, Envelope = Envelope.Pluck(0.06f), Volume = 0.2f, LowPass = [2500f] }, "G5 C5:1.5");
        return buffer.ToClip(nameof(Volver));
    }

    /// <summary>Not enough coins: a low buzzing "uh-uh" down a tritone.</summary>
    public static AudioClip Fail()
    {
        var buffer = SampleBuffer.ForCue();
        var buzz = new Tone { Envelope = new(0.005f, 0.05f, 0.8f, 0.05f), VibratoDepth = 0.3f, VibratoRate = 14f, LowPass = [1200f] };
        buffer.Add(buzz with { Pitch = [Pitch.Of("E3"), Pitch.Of("E3") * 0.97f], Gate = 0.12f }, 0);
        buffer.Add(buzz with { Pitch = [Pitch.Of("A#2"), Pitch.Of("A#2") * 0.94f], Gate = 0.26f }, 0.17);
        return buffer.ToClip(nameof(Fail));
    }

    /// <summary>Briefcase: its two latches clack open, then coins sparkle up a major chord.</summary>
    public static AudioClip Maletin()
    {
        var buffer = SampleBuffer.ForCue();
        var latch = new Tone { Wave = Waveform.Triangle, Gate = 0.008f, Envelope = Envelope.Pluck(0.02f) };
        var snap = new Tone { Wave = Waveform.Noise, Pitch = [44100f], Gate = 0.006f, Envelope = Envelope.Pluck(0.015f), HighPass = 2000f, Volume = 0.5f };
        buffer.Add(latch with { Pitch = [2200f] }, 0);
        buffer.Add(snap, 0);
        buffer.Add(latch with { Pitch = [1800f] }, 0.07);
        buffer.Add(snap with { Seed = 12345u }, 0.07);
        var score = new Score(buffer, 1200);
        score.Line(new Tone { Duty = 0.25f, Envelope = new(0.002f, 0.05f, 0.5f, 0.06f), LowPass = [4500f], Volume = 0.7f }, "r:3.2 C6 E6 G6 C7:6", legato: 0.8f);
        return buffer.ToClip(nameof(Maletin));
    }

    /// <summary>Meow: a nasal voice whose pitch and brightness rise and fall, "mi-a-ow".</summary>
    public static AudioClip Gatito()
    {
        var buffer = SampleBuffer.ForCue();
        var voice = new Tone
        {
            Duty = 0.3f,
            Pitch = [560f, 760f, 820f, 640f, 480f],
            Gate = 0.45f,
            Envelope = new(0.03f, 0.1f, 0.85f, 0.12f),
            VibratoDepth = 0.25f,
            VibratoRate = 6.5f,
            VibratoDelay = 0.15f,
            LowPass = [400f, 2200f, 2600f, 1400f, 500f],
        };
        buffer.Add(voice, 0);
        buffer.Add(voice with { Wave = Waveform.Triangle, Volume = 0.4f, LowPass = [] }, 0);
        return buffer.ToClip(nameof(Gatito));
    }
}
