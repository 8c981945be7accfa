using Quorvel.Engine.Audio;
using Quorvel.Engine.Logging;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quorvel.Engine.Raylib.Audio;

/// <summary>
/// The sound output through raylib. A one-shot voice plays the clip as a raylib sound (one sound
/// per clip, with aliases so the same clip can overlap itself); a looping voice (the theme) is a
/// music stream read from the clip's samples in memory, refilled once a frame. A clip is handed to
/// raylib the first time it plays and kept until the device closes. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>The most voices of one clip that sound at once; a further start of it is dropped.</summary>
    public const int MaxVoicesPerClip = 12;

    /// <summary>
    /// Frames in each half of a music stream's buffer (about 0.19 s at 44.1 kHz). A stream is
    /// refilled once a frame, so a frame longer than one half (raylib's own choice is 1/30 s) would
    /// leave a gap in the theme; this size rides out a slow frame or a level load. Volume and pitch
    /// apply as the stream is mixed, so the larger buffer adds no delay to a mute.
    /// </summary>
    public const int StreamBufferFrames = 8192;

    private readonly Dictionary<AudioClip, Uploaded> clips = [];
    private readonly List<Voice> voices = [];
    private readonly Stack<int> freeVoices = new();
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>Voices sounding now.</summary>
    public int SoundingCount => voices.Count - freeVoices.Count;

    /// <summary>
    /// Opens the default sound output, or returns null after one warning when there is none (the
    /// run then goes on silent). The sound libraries' own complaints are held back.
    /// </summary>
    public static RaylibAudioDevice? TryOpen(ILog log)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        var ready = NativeOutputHush.Run(() =>
        {
            RaylibApi.InitAudioDevice();
            return RaylibApi.IsAudioDeviceReady();
        });
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            log.Warning("No sound device could be opened: the game runs without sound");
            return null;
        }

        RaylibApi.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioDevice();
    }

    public int Start(AudioClip clip, float gain, float pitch, bool loop, float offsetSeconds)
    {
        if (disposed || !clip.IsReady || clip.Frames == 0)
        {
            return -1;
        }

        var uploaded = Upload(clip);
        var voice = new Voice { Clip = clip, Looping = loop };
        if (loop)
        {
            var music = LoadMusic(uploaded);
            if (!RaylibApi.IsMusicValid(music))
            {
                return -1;
            }

            music.Looping = true;
            RaylibApi.SetMusicVolume(music, gain);
            RaylibApi.SetMusicPitch(music, pitch);
            RaylibApi.PlayMusicStream(music);
            if (offsetSeconds > 0f)
            {
                RaylibApi.SeekMusicStream(music, offsetSeconds % clip.Length);
            }

            voice.Music = music;
        }
        else
        {
            if (!uploaded.TryTakeSound(out var sound))
            {
                return -1;
            }

            RaylibApi.SetSoundVolume(sound, gain);
            RaylibApi.SetSoundPitch(sound, pitch);
            RaylibApi.PlaySound(sound);
            voice.Sound = sound;
        }

        return Add(voice);
    }

    public void Update(int voice, float gain, float pitch)
    {
        if (!IsLive(voice))
        {
            return;
        }

        var live = voices[voice];
        if (live.Looping)
        {
            RaylibApi.SetMusicVolume(live.Music, gain);
            RaylibApi.SetMusicPitch(live.Music, pitch);
        }
        else
        {
            RaylibApi.SetSoundVolume(live.Sound, gain);
            RaylibApi.SetSoundPitch(live.Sound, pitch);
        }
    }

    public void Stop(int voice)
    {
        if (!IsLive(voice))
        {
            return;
        }

        var live = voices[voice];
        if (live.Looping)
        {
            RaylibApi.StopMusicStream(live.Music);
            RaylibApi.UnloadMusicStream(live.Music);
        }
        else
        {
            RaylibApi.StopSound(live.Sound);
            clips[live.Clip!].ReturnSound(live.Sound);
        }

        voices[voice] = default;
        freeVoices.Push(voice);
    }

    public void EndFrame()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i] is { Clip: not null, Looping: true } live)
            {
                RaylibApi.UpdateMusicStream(live.Music);
            }
        }
    }

    /// <summary>Stops every voice, hands every clip back and closes the sound output.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        for (var i = 0; i < voices.Count; i++)
        {
            Stop(i);
        }

        foreach (var uploaded in clips.Values)
        {
            uploaded.Dispose();
        }

        clips.Clear();
        disposed = true;
        RaylibApi.CloseAudioDevice();
    }

    private static Music LoadMusic(Uploaded uploaded)
    {
        var wav = uploaded.Wav;
        fixed (byte* type = ".wav\0"u8)
        {
            return RaylibApi.LoadMusicStreamFromMemory((sbyte*)type, wav.Memory, wav.Size);
        }
    }

    private bool IsLive(int voice) => voice >= 0 && voice < voices.Count && voices[voice].Clip is not null;

    private int Add(Voice voice)
    {
        if (freeVoices.TryPop(out var index))
        {
            voices[index] = voice;
            return index;
        }

        voices.Add(voice);
        return voices.Count - 1;
    }

    private Uploaded Upload(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var uploaded))
        {
            uploaded = new Uploaded(clip);
            clips[clip] = uploaded;
        }

        return uploaded;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public bool Looping;
        public Sound Sound;
        public Music Music;
    }

    /// <summary>One clip on the raylib side: its samples as a WAV in memory (music streams read it in place) and its sounds.</summary>
    private sealed class Uploaded : IDisposable
    {
        private readonly AudioClip clip;
        private readonly Stack<Sound> idle = new();
        private readonly List<Sound> all = [];
        private Sound? source;
        private WaveData? wav;

        public Uploaded(AudioClip clip)
        {
            this.clip = clip;
        }

        public WaveData Wav => wav ??= WaveData.From(clip, withHeader: true);

        /// <summary>A sound of the clip that is not sounding: an idle one, or a new alias while there are fewer than the cap.</summary>
        public bool TryTakeSound(out Sound sound)
        {
            if (idle.TryPop(out sound))
            {
                return true;
            }

            if (all.Count >= MaxVoicesPerClip)
            {
                return false;
            }

            if (source is not { } first)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Frames,
                    SampleRate = (uint)clip.Frequency,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = Wav.Samples,
                };
                first = RaylibApi.LoadSoundFromWave(wave);
                if (!RaylibApi.IsSoundValid(first))
                {
                    return false;
                }

                source = first;
                sound = first;
            }
            else
            {
                sound = RaylibApi.LoadSoundAlias(first);
            }

            all.Add(sound);
            return true;
        }

        public void ReturnSound(Sound sound) => idle.Push(sound);

        public void Dispose()
        {
            foreach (var sound in all)
            {
                if (source is { } first && sound.Stream.Buffer == first.Stream.Buffer)
                {
                    continue;
                }

                RaylibApi.UnloadSoundAlias(sound);
            }

            if (source is { } loaded)
            {
                RaylibApi.UnloadSound(loaded);
            }

            all.Clear();
            wav?.Dispose();
        }
    }
}
