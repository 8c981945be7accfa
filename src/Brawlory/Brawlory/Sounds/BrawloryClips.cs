using Quorvel.Engine;
using Quorvel.Engine.Audio;
using Quorvel.Engine.Audio.Synthesis;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Sounds;

/// <summary>
/// The game's clips, made when the game boots (there are no sound files) and kept as resources
/// under "Sounds/" for the rest of the run. They are made on a worker thread: the short sounds
/// first, the theme last; a sound asked for before it is ready stays silent (the theme comes in
/// where it has got to). Made clips never change, so every world of the process shares one set:
/// they are made once per process, by the first boot.
/// </summary>
public static class BrawloryClips
{
    private static readonly object Gate = new();
    private static ClipSynthesizer? shared;

    public const int Frequency = 44_100;

    public const string Tap = "Sounds/Tap";
    public const string Punch = "Sounds/Punch";
    public const string Shove = "Sounds/Shove";
    public const string KnockDown = "Sounds/KnockDown";
    public const string Fall = "Sounds/Fall";
    public const string Throw = "Sounds/Throw";
    public const string CountdownBeep = "Sounds/CountdownBeep";
    public const string Fight = "Sounds/Fight";
    public const string Win = "Sounds/Win";
    public const string Lose = "Sounds/Lose";
    public const string Theme = "Sounds/Theme";

    /// <summary>A synthesizer holding every clip's recipe, not yet started; each clip is named by its resource path.</summary>
    public static ClipSynthesizer Create(int frequency = Frequency)
    {
        var synthesizer = new ClipSynthesizer(frequency);
        synthesizer.Add(Tap, 0.08f, EffectRecipes.Tap);
        synthesizer.Add(Punch, 0.32f, EffectRecipes.Punch);
        synthesizer.Add(Shove, 0.3f, EffectRecipes.Shove);
        synthesizer.Add(KnockDown, 0.5f, EffectRecipes.KnockDown);
        synthesizer.Add(Fall, 1.2f, EffectRecipes.Fall);
        synthesizer.Add(Throw, 0.45f, EffectRecipes.Throw);
        synthesizer.Add(CountdownBeep, 0.22f, EffectRecipes.CountdownBeep);
        synthesizer.Add(Fight, 0.6f, EffectRecipes.Fight);
        synthesizer.Add(Win, 1.8f, EffectRecipes.Win);
        synthesizer.Add(Lose, 2.1f, EffectRecipes.Lose);
        synthesizer.Add(Theme, ThemeRecipe.Seconds, ThemeRecipe.Render);
        return synthesizer;
    }

    /// <summary>
    /// The process's clips: the first call starts making them in the background (a recipe that
    /// fails is logged to <paramref name="log"/>, once); later calls get the same clips.
    /// </summary>
    public static ClipSynthesizer Shared(ILog log)
    {
        lock (Gate)
        {
            if (shared is null)
            {
                shared = Create();
                shared.Start(log);
            }

            return shared;
        }
    }

    /// <summary>Registers every clip of the process (see <see cref="Shared"/>) with <paramref name="world"/>'s resources.</summary>
    public static ClipSynthesizer Register(World world)
    {
        var synthesizer = Shared(world.Log);
        foreach (var clip in synthesizer.Clips)
        {
            world.Resources.Register(clip.Name, clip);
        }

        return synthesizer;
    }

    /// <summary>A registered clip of <paramref name="world"/>, or null.</summary>
    public static AudioClip? Find(World world, string path) => world.Resources.Load<AudioClip>(path);
}
