/*
 * Renders the looping theme into one buffer, bar by bar, from tables of roots, chords and melody.
 * For each bar, Render calls the drum, bass and harmony parts, which turn beats into seconds and
 * hand single notes to small instrument methods; those pass a per-sample voice to Write, which
 * mixes it in. The melody goes to a buffer of its own so that only it gets the echo, then joins
 * the rest before the final levelling. Since voices are added, the buffer must be silent on entry.
 * Write and Echo both wrap round the end, which relies on the buffer being exactly as long as
 * Seconds.
 */
using Quorvel.Engine.Audio.Synthesis;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// The game's theme: sixteen bars at 120 beats a minute in G major (32 seconds), made to loop
/// without a seam. Section A (G D Em C | G D C D) has off-beat chord stabs over a bouncing bass and
/// a plain beat; section B (Em C G D | Em C Am D) lays a soft pad under the stabs, busier hi-hats
/// and a second, higher tune. The tune answers itself with small changes, fills close every
/// four bars, and a quiet echo gives the lead some room. Tails that pass the end come round to the
/// start, so the loop point is not heard.
/// </summary>
public static class ThemeRecipe
{
    public const float BeatsPerMinute = 120f;
    public const int Bars = 16;
    public const float SecondsPerBeat = 60f / BeatsPerMinute;
    /// <summary>
    /// 16 bars of 4 beats at 0.5 s give 32 s. BrawloryClips registers the clip with this length, so
    /// a change of tempo or bar count carries through.
    /// </summary>
    public const float Seconds = Bars * 4 * SecondsPerBeat;

    // G, D, Em, C ... as the bass's roots (MIDI), one per bar.
    private static readonly int[] Roots = [43, 38, 40, 36, 43, 38, 36, 38, 40, 36, 43, 38, 40, 36, 45, 38];

    /// <summary>
    /// One triad per bar, as MIDI notes, in step with Roots. Roots, Chords and Tune are all indexed
    /// by bar, so each needs Bars entries.
    /// </summary>
    private static readonly int[][] Chords =
    [
        [55, 59, 62], [54, 57, 62], [55, 59, 64], [55, 60, 64], [55, 59, 62], [54, 57, 62], [55, 60, 64], [54, 57, 62],
        [55, 59, 64], [55, 60, 64], [55, 59, 62], [54, 57, 62], [55, 59, 64], [55, 60, 64], [57, 60, 64], [54, 57, 62],
    ];

    // The tune, bar by bar: (beat in the bar, beats held, MIDI note).
    private static readonly (float Beat, float Length, int Note)[][] Tune =
    [
        [(0f, 0.5f, 74), (0.5f, 0.5f, 71), (1f, 0.5f, 74), (1.5f, 1f, 79), (2.5f, 0.5f, 78), (3f, 0.5f, 76), (3.5f, 0.5f, 74)],
        [(0f, 1f, 78), (1f, 0.5f, 76), (1.5f, 0.5f, 74), (2f, 1.5f, 69)],
        [(0f, 0.5f, 67), (0.5f, 0.5f, 71), (1f, 1f, 76), (2f, 0.5f, 74), (2.5f, 0.5f, 71), (3f, 1f, 67)],
        [(0f, 0.5f, 69), (0.5f, 0.5f, 72), (1f, 1f, 76), (2f, 2f, 74)],
        [(0f, 0.5f, 74), (0.5f, 0.5f, 71), (1f, 0.5f, 74), (1.5f, 0.5f, 79), (2f, 0.5f, 81), (2.5f, 0.5f, 79), (3f, 0.5f, 78), (3.5f, 0.5f, 79)],
        [(0f, 1f, 81), (1f, 0.5f, 78), (1.5f, 0.5f, 74), (2f, 0.5f, 76), (2.5f, 1.5f, 78)],
        [(0f, 0.5f, 76), (0.5f, 0.5f, 79), (1f, 0.5f, 76), (1.5f, 0.5f, 72), (2f, 1f, 74), (3f, 1f, 76)],
        [(0f, 1.5f, 74), (1.5f, 0.5f, 69), (2f, 0.5f, 72), (2.5f, 0.5f, 71), (3f, 1f, 69)],
        [(0f, 1.5f, 71), (1.5f, 0.5f, 67), (2f, 0.5f, 71), (2.5f, 1.5f, 76)],
        [(0f, 0.5f, 76), (0.5f, 0.5f, 74), (1f, 1f, 72), (2f, 1f, 67), (3f, 1f, 72)],
        [(0f, 1.5f, 74), (1.5f, 0.5f, 71), (2f, 0.5f, 74), (2.5f, 1.5f, 79)],
        [(0f, 0.5f, 78), (0.5f, 0.5f, 76), (1f, 1f, 74), (2f, 2f, 69)],
        [(0f, 1f, 79), (1f, 0.5f, 78), (1.5f, 0.5f, 76), (2f, 1f, 71), (3f, 1f, 76)],
        [(0f, 0.5f, 79), (0.5f, 0.5f, 76), (1f, 0.5f, 72), (1.5f, 0.5f, 76), (2f, 2f, 79)],
        [(0f, 1f, 81), (1f, 0.5f, 79), (1.5f, 0.5f, 76), (2f, 1f, 72), (3f, 1f, 76)],
        [(0f, 1f, 74), (1f, 1f, 78), (2f, 1.5f, 81)],
    ];

    /// <summary>
    /// Makes the whole loop in one call; the order of bars and parts hardly matters to the mix,
    /// because each note is simply added at its own time.
    /// </summary>
    public static void Render(Span<float> s, int fs)
    {
        var lead = new float[s.Length];
        for (var bar = 0; bar < Bars; bar++)
        {
            var start = bar * 4 * SecondsPerBeat;
            var sectionB = bar >= 8;
            Drums(s, fs, bar, start, sectionB);
            Bass(s, fs, bar, start, sectionB);
            Harmony(s, fs, bar, start, sectionB);
            foreach (var (beat, length, note) in Tune[bar])
            {
                // The melody is a little softer in section B, where the pad fills out the harmony.
                Lead(lead, fs, start + (beat * SecondsPerBeat), length * SecondsPerBeat, note, sectionB ? 0.26f : 0.3f);
            }
        }

        // Three quarters of a beat is 0.375 s, so the repeats fall between the beats. This has to
        // follow the last bar, as the echo needs the finished melody.
        Echo(lead, fs, 0.75f * SecondsPerBeat, 0.3f);
        for (var i = 0; i < s.Length; i++)
        {
            // The soft clipper tames moments where many voices pile up; otherwise a few peaks
            // would decide how loud the normalized theme could be.
            s[i] = SampleMath.SoftClip(1.1f * (s[i] + lead[i]));
        }

        // The buffer is treated as a loop here, and its edges are not faded as those of the short
        // effects are: a fade would be heard as a dip on each repeat.
        SampleMath.RemoveDc(s, fs, loops: true);
        SampleMath.Normalize(s, 0.85f);
    }

    private static void Drums(Span<float> s, int fs, int bar, float start, bool sectionB)
    {
        // True for bars 3, 7, 11 and 15, the last of each group of four.
        var fill = bar % 4 == 3;
        // Kick positions in beats. In section A the odd bars add one at 2.5; section B keeps one
        // pattern throughout.
        float[] kicks = sectionB ? [0f, 1.5f, 2f] : bar % 2 == 1 ? [0f, 2f, 2.5f] : [0f, 2f];
        foreach (var beat in kicks)
        {
            Kick(s, fs, start + (beat * SecondsPerBeat), beat == 0f ? 0.9f : 0.75f);
        }

        Snare(s, fs, start + SecondsPerBeat, 0.55f);
        if (fill)
        {
            // A roll into the next phrase, louder as it goes.
            var steps = bar == Bars - 1 || bar == 7 ? 8 : 4;
            // Bars 7 and 15, which end a section, get eight hits from beat 2; bars 3 and 11 get
            // four from beat 3. Hits are a quarter of a beat apart, and the gain climbs from 0.3
            // to about 0.56 with four or 0.61 with eight.
            for (var k = 0; k < steps; k++)
            {
                var beat = 4f - (steps * 0.25f) + (k * 0.25f);
                Snare(s, fs, start + (beat * SecondsPerBeat), 0.3f + (0.35f * k / steps));
            }
        }
        else
        {
            Snare(s, fs, start + (3f * SecondsPerBeat), 0.55f);
        }

        // Hats fall on half beats in section A and quarter beats in section B. Both steps are
        // exact in binary, so the equality tests below are reliable.
        var step = sectionB ? 0.25f : 0.5f;
        for (var beat = 0f; beat < 4f; beat += step)
        {
            var offbeat = beat % 1f == 0.5f;
            // The hat opens only on the last off-beat, and not in a fill bar, where the snare roll
            // has that place.
            var open = offbeat && beat == 3.5f && !fill;
            Hat(s, fs, start + (beat * SecondsPerBeat), open ? 0.12f : offbeat ? 0.1f : 0.06f, open);
        }

        // Bars 0 and 8, the first of each section.
        if (bar % 8 == 0)
        {
            Crash(s, fs, start, 0.16f);
        }
    }

    private static void Bass(Span<float> s, int fs, int bar, float start, bool sectionB)
    {
        var root = Roots[bar];
        // The bar after the last is the first, so the bass leads back into the loop's start.
        var next = Roots[(bar + 1) % Bars];
        (float Beat, float Length, int Note)[] line =
        [
            (0f, 0.45f, root), (0.75f, 0.22f, root), (1.5f, 0.45f, root + 7), (2f, 0.45f, root + 12),
            (2.5f, 0.45f, root), (3f, 0.45f, root + 7), (3.5f, 0.45f, next + (next > root ? -1 : 2)),
        ];
        // The last note of the line leads to the next root: a semitone below it when the bass
        // moves up, otherwise two semitones above. From 43 to 38 it plays 40; from 38 to 40 it
        // plays 39.
        foreach (var (beat, length, note) in line)
        {
            BassNote(s, fs, start + (beat * SecondsPerBeat), length * SecondsPerBeat, note, sectionB ? 0.34f : 0.38f);
        }
    }

    private static void Harmony(Span<float> s, int fs, int bar, float start, bool sectionB)
    {
        var chord = Chords[bar];
        // Section A has a stab on each off-beat; section B keeps only two, leaving space for the
        // pad.
        float[] stabs = sectionB ? [1.5f, 3.5f] : [0.5f, 1.5f, 2.5f, 3.5f];
        foreach (var beat in stabs)
        {
            foreach (var note in chord)
            {
                Stab(s, fs, start + (beat * SecondsPerBeat), note, sectionB ? 0.08f : 0.1f);
            }
        }

        if (sectionB)
        {
            foreach (var note in chord)
            {
                Pad(s, fs, start, 4f * SecondsPerBeat, note, 0.07f);
            }
        }
    }

    private static void Kick(Span<float> s, int fs, float at, float gain)
    {
        var phase = 0f;
        // The voice carries its phase in a captured variable, as the other instruments do with
        // phases, filters and noise. That works because Write calls it once per sample, in order.
        // The pitch falls from 160 to 50 Hz.
        Write(s, fs, at, 0.4f, t =>
        {
            phase = Oscillator.Advance(phase, (50f + (110f * MathF.Exp(-t / 0.035f))) / fs);
            return gain * Oscillator.Sine(phase) * SampleMath.AttackDecay(t, 0.002f, 0.16f);
        });
    }

    private static void Snare(Span<float> s, int fs, float at, float gain)
    {
        // Seeding by the start time in milliseconds gives hits at different times different noise,
        // yet the same on each render. The added constant differs by instrument, so a snare and a
        // hat struck together do not share a noise sequence.
        var noise = new Noise((uint)(at * 1000f) + 7u);
        var band = Biquad.BandPass(2000f, 0.7f, fs);
        var phase = 0f;
        Write(s, fs, at, 0.3f, t =>
        {
            phase = Oscillator.Advance(phase, 185f / fs);
            return gain * ((0.5f * Oscillator.Sine(phase) * SampleMath.Decay(t, 0.05f)) + (1.4f * band.Process(noise.Next()) * SampleMath.AttackDecay(t, 0.001f, 0.1f)));
        });
    }

    private static void Hat(Span<float> s, int fs, float at, float gain, bool open)
    {
        var noise = new Noise((uint)(at * 1000f) + 13u);
        var high = Biquad.HighPass(7000f, 0.7f, fs);
        // An open hat decays about six times as slowly as a closed one and is given 0.4 s instead
        // of 0.08 s to ring.
        var tau = open ? 0.11f : 0.018f;
        Write(s, fs, at, open ? 0.4f : 0.08f, t => gain * high.Process(noise.Next()) * SampleMath.AttackDecay(t, 0.0005f, tau));
    }

    private static void Crash(Span<float> s, int fs, float at, float gain)
    {
        var noise = new Noise((uint)(at * 1000f) + 17u);
        var high = Biquad.HighPass(4500f, 0.6f, fs);
        Write(s, fs, at, 1.6f, t => gain * high.Process(noise.Next()) * SampleMath.AttackDecay(t, 0.002f, 0.5f));
    }

    private static void BassNote(Span<float> s, int fs, float at, float length, int note, float gain)
    {
        var step = Oscillator.NoteFrequency(note) / fs;
        var filter = default(Biquad);
        var phase = 0f;
        var sub = 0f;
        var n = 0;
        Write(s, fs, at, length + 0.03f, t =>
        {
            // The voice is told only the time, so it counts its own calls to refresh the filter
            // once in 16. The first call tunes the empty filter at 1350 Hz; the cutoff then closes
            // towards 250 Hz, giving a plucked start.
            if (n++ % 16 == 0)
            {
                filter.SetLowPass(250f + (1100f * MathF.Exp(-t / 0.08f)), 1.1f, fs);
            }

            phase = Oscillator.Advance(phase, step);
            // Half the step puts this sine an octave below the note; it bypasses the filter and so
            // keeps its weight as the tone darkens.
            sub = Oscillator.Advance(sub, step * 0.5f);
            var tone = filter.Process(Oscillator.Saw(phase, step)) + (0.5f * Oscillator.Sine(sub));
            return gain * tone * Envelope(t, length, 0.005f, 0.03f, 0.6f);
        });
    }

    private static void Stab(Span<float> s, int fs, float at, int note, float gain)
    {
        var f = Oscillator.NoteFrequency(note);
        // Two saws tuned 0.4 percent above and below the note drift against each other and sound
        // wider than one. Starting the second at phase 0.37 keeps their edges from lining up at
        // the attack.
        var a = f * 1.004f / fs;
        var b = f * 0.996f / fs;
        var filter = Biquad.LowPass(2200f, 0.7f, fs);
        var pa = 0f;
        var pb = 0.37f;
        Write(s, fs, at, 0.22f, t =>
        {
            pa = Oscillator.Advance(pa, a);
            pb = Oscillator.Advance(pb, b);
            return gain * filter.Process(Oscillator.Saw(pa, a) + Oscillator.Saw(pb, b)) * SampleMath.AttackDecay(t, 0.003f, 0.07f);
        });
    }

    private static void Pad(Span<float> s, int fs, float at, float length, int note, float gain)
    {
        var step = Oscillator.NoteFrequency(note) / fs;
        var phase = 0f;
        var octave = 0f;
        Write(s, fs, at, length + 0.4f, t =>
        {
            phase = Oscillator.Advance(phase, step);
            // Slightly more than twice the step, so the upper voice drifts slowly against the
            // lower one.
            octave = Oscillator.Advance(octave, step * 2.002f);
            // Rises over 0.3 s, holds for the bar, then fades over 0.4 s. The fade runs into the
            // next bar while that bar's pad rises, so the chords blend without a gap.
            var swell = Math.Min(1f, t / 0.3f) * (t > length ? Math.Max(0f, 1f - ((t - length) / 0.4f)) : 1f);
            return gain * swell * (Oscillator.Triangle(phase) + (0.3f * Oscillator.Triangle(octave)));
        });
    }

    private static void Lead(Span<float> s, int fs, float at, float length, int note, float gain)
    {
        var f = Oscillator.NoteFrequency(note);
        var filter = Biquad.LowPass(3000f, 0.7f, fs);
        var phase = 0f;
        // The note is let go at 92 percent of its length, so repeated notes are heard apart: one
        // of 0.25 s is held for 0.23 s and then released over 0.06 s.
        var held = length * 0.92f;
        Write(s, fs, at, held + 0.06f, t =>
        {
            // Vibrato waits 0.15 s and then deepens over 0.2 s to 1.2 percent, so short notes stay
            // nearly straight and long ones sing.
            var vibrato = t > 0.15f ? 1f + (0.012f * MathF.Sin(2f * MathF.PI * 5.5f * t) * Math.Min(1f, (t - 0.15f) / 0.2f)) : 1f;
            var step = f * vibrato / fs;
            phase = Oscillator.Advance(phase, step);
            var tone = (0.7f * Oscillator.Pulse(phase, step, 0.3f)) + (0.5f * Oscillator.Sine(phase));
            return gain * filter.Process(tone) * Envelope(t, held, 0.01f, 0.06f, 0.7f);
        });
    }

    /// <summary>Attack, a fall to <paramref name="sustain"/> over 0.2 s while held, then a linear release after <paramref name="length"/>.</summary>
    private static float Envelope(float t, float length, float attack, float release, float sustain)
    {
        if (t < attack)
        {
            return t / attack;
        }

        // With sustain 0.7 the level is 1 when the attack ends and about 0.81 a further 0.2 s on.
        // The release scales this level instead of restarting from 1, so letting go causes no
        // jump.
        var level = sustain + ((1f - sustain) * MathF.Exp(-(t - attack) / 0.2f));
        return t <= length ? level : level * Math.Max(0f, 1f - ((t - length) / release));
    }

    /// <summary>Adds a voice from <paramref name="at"/> seconds for <paramref name="seconds"/>, coming round to the start past the end.</summary>
    private static void Write(Span<float> s, int fs, float at, float seconds, Func<float, float> voice)
    {
        // Needs a non-empty buffer and a start time that is not negative. The last bar's pad
        // starts at 30 s and lasts 2.4 s, so its final 0.4 s is added to the opening of the loop.
        var first = (int)(at * fs) % s.Length;
        // A voice is cut at one full lap, so it cannot overlap itself.
        var frames = Math.Min((int)(seconds * fs), s.Length);
        var step = 1f / fs;
        var index = first;
        for (var k = 0; k < frames; k++)
        {
            s[index] += voice(k * step);
            if (++index == s.Length)
            {
                index = 0;
            }
        }
    }

    /// <summary>A feedback echo, run twice round the loop so the echoes of the last notes land at the start.</summary>
    private static void Echo(float[] s, int fs, float delay, float feedback)
    {
        // The delay in samples, and the size of the ring buffer below; it must be at least 1.
        var gap = (int)(delay * fs);
        var line = new float[gap];
        var dry = (float[])s.Clone();
        var at = 0;
        // The first lap only fills the delay line; the second starts with the echoes of the loop's
        // end still in it and writes the result. The line and its position must therefore carry
        // over between laps.
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < s.Length; i++)
            {
                // Reading the slot before overwriting it yields the value from gap samples ago.
                // With a feedback of 0.3, successive repeats are heard at 0.35, 0.105 and about
                // 0.03 of the note.
                var echoed = line[at];
                line[at] = dry[i] + (echoed * feedback);
                at = (at + 1) % gap;
                if (lap == 1)
                {
                    s[i] = dry[i] + (0.35f * echoed);
                }
            }
        }
    }
}
