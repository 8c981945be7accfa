/*
 * Fills sample buffers with synthesized one-shot effects; BrawloryClips.Create registers each
 * recipe with the clip's length in seconds, and the recipe receives the buffer and the sample
 * rate. Most recipes make one pass over the buffer, overwriting it with oscillators and filtered
 * noise shaped by envelopes of the time t. The win and loss stings instead mix several notes on
 * top of each other through Horn and Trombone, so their buffer must be silent on entry. Phases,
 * filters and noise are local to a call, so recipes share no state. Each path ends in Finish,
 * which sets the final level, so gains inside a recipe only balance its layers.
 */
using Quorvel.Engine.Audio.Synthesis;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// How the game's short sounds are made: the tap, the blows, the falls, the throw, the countdown,
/// the shout that starts a fight and the stings of a win and a loss. Every recipe is
/// deterministic (seeded noise) and peaks just under full scale; the settings set their volumes.
/// </summary>
public static class EffectRecipes
{
    /// <summary>
    /// One full turn in radians, for the slow MathF.Sin wobbles; the oscillators take their phase
    /// in cycles instead, as the steps of frequency / fs show.
    /// </summary>
    private const float Tau = 2f * MathF.PI;

    /// <summary>A short, soft click with a falling tick on top.</summary>
    public static void Tap(Span<float> s, int fs)
    {
        var noise = new Noise(11);
        var air = Biquad.HighPass(3000f, 0.7f, fs);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            // The pitch drops from 1800 Hz at t = 0 to about 1357 Hz after 10 ms and settles
            // towards 1100 Hz. Because it changes on each sample, the phase is accumulated step by
            // step; computing it as f * t would bend the pitch wrongly.
            var f = 1100f + (700f * MathF.Exp(-t / 0.01f));
            phase = Oscillator.Advance(phase, f / fs);
            s[i] = (Oscillator.Sine(phase) * SampleMath.AttackDecay(t, 0.001f, 0.012f))
                + (0.35f * air.Process(noise.Next()) * SampleMath.Decay(t, 0.002f));
        }

        Finish(s, fs, 0.8f);
    }

    /// <summary>A fist landing: a deep thump, a sharp crack and the slap of a body.</summary>
    public static void Punch(Span<float> s, int fs)
    {
        var noise = new Noise(23);
        var crack = Biquad.BandPass(2500f, 0.8f, fs);
        var body = Biquad.LowPass(900f, 0.7f, fs);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            // The thump falls from 185 Hz towards 45 Hz and is near 97 Hz after 50 ms.
            phase = Oscillator.Advance(phase, (45f + (140f * MathF.Exp(-t / 0.05f))) / fs);
            // One noise value feeds both filters, so the crack and the slap are two bands of the
            // same burst; a second draw would make them independent and change the sound.
            var n = noise.Next();
            var x = (Oscillator.Sine(phase) * SampleMath.AttackDecay(t, 0.002f, 0.09f))
                + (0.8f * crack.Process(n) * SampleMath.Decay(t, 0.012f))
                + (0.6f * body.Process(n) * SampleMath.AttackDecay(t, 0.001f, 0.035f));
            // Driving the sum by 1.5 into the soft clipper thickens the hit and rounds its peaks
            // before the level is set.
            s[i] = SampleMath.SoftClip(1.5f * x);
        }

        Finish(s, fs, 0.95f);
    }

    /// <summary>A shoulder barge: a rising whoosh of air and a soft, dull thud.</summary>
    public static void Shove(Span<float> s, int fs)
    {
        var noise = new Noise(37);
        var band = default(Biquad);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            // The filter starts as an empty struct and gets its coefficients here, first at i = 0,
            // so this must stay ahead of Process. After that the centre is refreshed once in 16
            // samples, climbing from 500 to 1500 Hz over 0.12 s and then holding.
            if (i % 16 == 0)
            {
                band.SetBandPass(500f + (1000f * Math.Min(1f, t / 0.12f)), 1.2f, fs);
            }

            phase = Oscillator.Advance(phase, (60f + (40f * MathF.Exp(-t / 0.04f))) / fs);
            var whoosh = 0.6f * band.Process(noise.Next()) * SampleMath.AttackDecay(t, 0.06f, 0.06f);
            // The thud's envelope begins 50 ms late, behind the whoosh, but its phase runs from
            // the start, so its pitch has already fallen from 100 to about 71 Hz when it is heard.
            var thud = 0.8f * Oscillator.Sine(phase) * SampleMath.AttackDecay(t - 0.05f, 0.004f, 0.07f);
            s[i] = whoosh + thud;
        }

        Finish(s, fs, 0.9f);
    }

    /// <summary>A body hitting the floor: a heavy thud, its rumble, and a smaller bounce.</summary>
    public static void KnockDown(Span<float> s, int fs)
    {
        var noise = new Noise(41);
        var rumble = Biquad.LowPass(300f, 0.8f, fs);
        var slap = Biquad.BandPass(1200f, 1f, fs);
        var phase = 0f;
        var bounce = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            phase = Oscillator.Advance(phase, (38f + (80f * MathF.Exp(-t / 0.08f))) / fs);
            // Time since the bounce, negative for the first 0.14 s.
            var tb = t - 0.14f;
            // The clamp holds the bounce at 105 Hz until it lands. Without it the exponential
            // would grow for negative times and start the sweep at over 1000 Hz.
            bounce = Oscillator.Advance(bounce, (45f + (60f * MathF.Exp(-Math.Max(0f, tb) / 0.05f))) / fs);
            var n = noise.Next();
            s[i] = (Oscillator.Sine(phase) * SampleMath.AttackDecay(t, 0.003f, 0.12f))
                + (0.45f * Oscillator.Sine(bounce) * SampleMath.AttackDecay(tb, 0.003f, 0.06f))
                + (0.7f * rumble.Process(n) * SampleMath.Decay(t, 0.1f))
                + (0.3f * slap.Process(n) * SampleMath.Decay(t, 0.015f));
        }

        Finish(s, fs, 0.95f);
    }

    /// <summary>Off the edge: a cartoon whistle falling away, with wind, fading out.</summary>
    public static void Fall(Span<float> s, int fs)
    {
        var noise = new Noise(53);
        var wind = Biquad.BandPass(800f, 0.9f, fs);
        var phase = 0f;
        // Taken from the buffer, so the fade below ends with the clip at whatever length it is
        // registered: for 1.2 s it starts at 0.85 s.
        var length = (float)s.Length / fs;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            var vibrato = 1f + (0.02f * MathF.Sin(Tau * 6f * t));
            // The whistle drops from 1680 Hz to about 400 Hz at 1.2 s, and the vibrato sways it by
            // 2 percent six times a second.
            phase = Oscillator.Advance(phase, ((1500f * MathF.Exp(-t * 1.6f)) + 180f) * vibrato / fs);
            var fade = Math.Clamp((length - t) / 0.35f, 0f, 1f);
            var tone = 0.7f * Oscillator.Sine(phase) + (0.15f * Oscillator.Triangle(phase));
            // The wind swells in over 0.4 s while the tone dies down, so the end is mostly air;
            // the fade covers both.
            s[i] = fade * ((tone * SampleMath.AttackDecay(t, 0.03f, 0.7f)) + (0.25f * wind.Process(noise.Next()) * Math.Min(1f, t / 0.4f)));
        }

        Finish(s, fs, 0.85f);
    }

    /// <summary>A body flung through the air: a whoosh that rises and falls.</summary>
    public static void Throw(Span<float> s, int fs)
    {
        var noise = new Noise(67);
        var band = default(Biquad);
        var length = (float)s.Length / fs;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            // Half a sine over the clip, 0 to 1 to 0, steering both the brightness and the
            // loudness. A quarter of the way in it is 0.71: the band sits near 1500 Hz and the
            // squared gain is 0.5.
            var arc = MathF.Sin(MathF.PI * Math.Clamp(t / length, 0f, 1f));
            if (i % 16 == 0)
            {
                band.SetBandPass(300f + (1700f * arc), 2f, fs);
            }

            s[i] = band.Process(noise.Next()) * arc * arc;
        }

        Finish(s, fs, 0.85f);
    }

    /// <summary>One beep of the countdown before a fight.</summary>
    public static void CountdownBeep(Span<float> s, int fs) => Beep(s, fs, 880f);

    /// <summary>The shout that starts a fight: "Fight!" over a bright brass hit.</summary>
    public static void Fight(Span<float> s, int fs)
    {
        // Both the "f" and the "t" draw from this one generator, two values per sample, so adding,
        // dropping or reordering a draw changes the noise of both.
        var noise = new Noise(79);
        var hiss = Biquad.HighPass(3000f, 0.7f, fs);
        var tick = Biquad.HighPass(4000f, 0.7f, fs);
        var f1 = default(Biquad);
        var f2 = default(Biquad);
        var f3 = Biquad.BandPass(2600f, 6f, fs);
        var brass = Biquad.LowPass(4000f, 0.8f, fs);
        float[] stab = [48f, 60f, 64f, 67f, 72f];
        // One running phase per chord note, kept from sample to sample.
        Span<float> phases = stackalloc float[stab.Length];
        var glottis = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;

            // "f": breath through the teeth.
            var voice = 0.18f * hiss.Process(noise.Next()) * Window(t, 0f, 0.08f, 0.01f, 0.02f);

            // "ai": a buzz through two formants gliding from "ah" to "ee", the pitch falling.
            var glide = Math.Clamp((t - 0.12f) / 0.25f, 0f, 1f);
            // Over the glide, from 0.12 to 0.37 s, the first formant sinks from 750 to 350 Hz and
            // the second climbs from 1150 to 2200 Hz, while the third stays at 2600 Hz. The pass
            // at i = 0 sets up the two empty filters before they are used.
            if (i % 16 == 0)
            {
                f1.SetBandPass(750f - (400f * glide), 5f, fs);
                f2.SetBandPass(1150f + (1050f * glide), 7f, fs);
            }

            var pitch = 210f - (60f * Math.Clamp((t - 0.06f) / 0.4f, 0f, 1f));
            glottis = Oscillator.Advance(glottis, pitch / fs);
            var buzz = Oscillator.Saw(glottis, pitch / fs);
            var vowel = (2.4f * f1.Process(buzz)) + (1.6f * f2.Process(buzz)) + (0.5f * f3.Process(buzz));
            // The vowel enters at 0.06 s, under the tail of the "f", and is gone at 0.5 s, just
            // after the "t" begins at 0.47 s; the overlaps join the sounds into one word.
            voice += vowel * Window(t, 0.06f, 0.44f, 0.02f, 0.06f);

            // "t": a short burst.
            voice += 0.3f * tick.Process(noise.Next()) * SampleMath.AttackDecay(t - 0.47f, 0.001f, 0.012f);

            var chord = 0f;
            for (var k = 0; k < stab.Length; k++)
            {
                var f = Oscillator.NoteFrequency(stab[k]);
                phases[k] = Oscillator.Advance(phases[k], f / fs);
                chord += Oscillator.Saw(phases[k], f / fs);
            }

            // The brass opens at 4000 Hz and darkens towards 1200 Hz, like a struck note losing
            // its edge.
            if (i % 32 == 0)
            {
                brass.SetLowPass(1200f + (2800f * MathF.Exp(-t / 0.15f)), 0.9f, fs);
            }

            s[i] = voice + (0.12f * brass.Process(chord) * SampleMath.AttackDecay(t, 0.01f, 0.25f));
        }

        Finish(s, fs, 0.95f);
    }

    /// <summary>A win: a rising fanfare that ends on a held, bright chord.</summary>
    public static void Win(Span<float> s, int fs)
    {
        (float At, float Length, float Note)[] tune =
        [
            (0f, 0.12f, 67f), (0.12f, 0.12f, 72f), (0.24f, 0.12f, 76f), (0.36f, 0.3f, 79f),
            (0.66f, 0.12f, 76f), (0.78f, 0.9f, 79f), (0.78f, 0.9f, 72f), (0.78f, 0.9f, 64f), (0.78f, 0.9f, 60f),
        ];
        foreach (var (at, length, note) in tune)
        {
            // Notes from 72 up are louder so that the tune stands out over the chord's lower
            // notes. Only the 0.9 s notes of the closing chord pass the 0.5 s test for vibrato.
            Horn(s, fs, at, length, note, note >= 72f ? 0.32f : 0.2f, vibrato: length > 0.5f);
        }

        var noise = new Noise(97);
        var shimmer = Biquad.HighPass(5000f, 0.7f, fs);
        // The shimmer joins at 0.78 s, together with the closing chord, and is added to the horns
        // already in the buffer.
        for (var i = (int)(0.78f * fs); i < s.Length; i++)
        {
            var t = ((float)i / fs) - 0.78f;
            s[i] += 0.12f * shimmer.Process(noise.Next()) * SampleMath.AttackDecay(t, 0.02f, 0.4f);
        }

        Finish(s, fs, 0.85f);
    }

    /// <summary>A loss: a sad trombone, three steps down and a long wobbling last note.</summary>
    public static void Lose(Span<float> s, int fs)
    {
        (float At, float Length, float Note)[] tune = [(0f, 0.35f, 67f), (0.38f, 0.35f, 66f), (0.76f, 0.35f, 65f), (1.14f, 0.8f, 64f)];
        foreach (var (at, length, note) in tune)
        {
            // Notes sound an octave below the table (67 plays as 55), and only the 0.8 s last note
            // slides.
            Trombone(s, fs, at, length, note - 12f, slide: length > 0.5f);
        }

        Finish(s, fs, 0.85f);
    }

    /// <summary>
    /// A sine with a quieter octave above it: advancing the phase by itself doubles it. The last 20
    /// ms ramp down to zero so that the beep does not end in a click.
    /// </summary>
    private static void Beep(Span<float> s, int fs, float frequency)
    {
        var phase = 0f;
        var length = (float)s.Length / fs;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / fs;
            phase = Oscillator.Advance(phase, frequency / fs);
            var tone = Oscillator.Sine(phase) + (0.25f * Oscillator.Sine(Oscillator.Advance(phase, phase)));
            s[i] = tone * SampleMath.AttackDecay(t, 0.004f, 0.09f) * Math.Clamp((length - t) / 0.02f, 0f, 1f);
        }

        Finish(s, fs, 0.75f);
    }

    /// <summary>
    /// Mixes one brass note into the buffer, from a start time and length in seconds; it adds to
    /// what is there, which is how chords are built.
    /// </summary>
    private static void Horn(Span<float> s, int fs, float at, float length, float note, float gain, bool vibrato)
    {
        var start = (int)(at * fs);
        // The extra 0.15 s leaves room for the 0.12 s release. The closing chord of the win would
        // run to 1.83 s, so the limit to the buffer is needed for its 1.8 s clip.
        var end = Math.Min(s.Length, start + (int)((length + 0.15f) * fs));
        var filter = Biquad.LowPass(3500f, 0.7f, fs);
        var phase = 0f;
        var f0 = Oscillator.NoteFrequency(note);
        for (var i = start; i < end; i++)
        {
            var t = (float)(i - start) / fs;
            var wobble = vibrato && t > 0.2f ? 1f + (0.006f * MathF.Sin(Tau * 5.5f * t)) : 1f;
            var step = f0 * wobble / fs;
            phase = Oscillator.Advance(phase, step);
            var tone = (0.6f * Oscillator.Pulse(phase, step, 0.25f)) + (0.4f * Oscillator.Saw(phase, step));
            s[i] += gain * filter.Process(tone) * Window(t, 0f, length, 0.01f, 0.12f);
        }
    }

    /// <summary>
    /// Mixes one muted note into the buffer. Bend and wobble are in semitones, so the frequency is
    /// worked out anew for each sample: a sliding note sinks one semitone between 0.25 and 0.75 s
    /// and wavers by 0.35 of a semitone.
    /// </summary>
    private static void Trombone(Span<float> s, int fs, float at, float length, float note, bool slide)
    {
        var start = (int)(at * fs);
        var end = Math.Min(s.Length, start + (int)((length + 0.1f) * fs));
        var filter = default(Biquad);
        var phase = 0f;
        for (var i = start; i < end; i++)
        {
            var t = (float)(i - start) / fs;
            var bend = slide ? -1f * Math.Clamp((t - 0.25f) / 0.5f, 0f, 1f) : 0f;
            var wobble = slide && t > 0.2f ? 0.35f * MathF.Sin(Tau * 6f * t) : 0f;
            var step = Oscillator.NoteFrequency(note + bend + wobble) / fs;
            phase = Oscillator.Advance(phase, step);
            // Counted from the note's own start, so the empty filter is tuned on its first sample;
            // counting by i could leave it unset for up to 15 samples.
            if ((i - start) % 16 == 0)
            {
                // The "wah" of a plunger mute: the sound opens up and closes again on every note.
                var open = MathF.Sin(MathF.PI * Math.Clamp(t / Math.Min(length, 0.4f), 0f, 1f));
                filter.SetLowPass(400f + (1300f * open), 1.4f, fs);
            }

            s[i] += 0.5f * filter.Process(Oscillator.Saw(phase, step)) * Window(t, 0f, length, 0.04f, 0.1f);
        }
    }

    /// <summary>1 between <paramref name="from"/> and <paramref name="to"/> seconds, with linear ramps in and out.</summary>
    private static float Window(float t, float from, float to, float attack, float release)
    {
        // With from 0.06, to 0.44, attack 0.02 and release 0.06, the result is 0.5 at 0.07 s, 1 at
        // 0.2 s and 0.5 again at 0.47 s. A zero attack or release gives a hard edge, as its ramp
        // is then not reached and nothing is divided by zero.
        if (t < from || t > to + release)
        {
            return 0f;
        }

        if (t < from + attack)
        {
            return (t - from) / attack;
        }

        return t <= to ? 1f : 1f - ((t - to) / release);
    }

    /// <summary>
    /// The order matters: removing the offset and fading the edges both change the peak, so the
    /// scaling to the requested peak comes last.
    /// </summary>
    private static void Finish(Span<float> s, int fs, float peak)
    {
        SampleMath.RemoveDc(s, fs);
        SampleMath.FadeEdges(s, fs, 0.002f);
        SampleMath.Normalize(s, peak);
    }
}
