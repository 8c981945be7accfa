/*
 * Wires the look generators by hand, without a container, over an engine host whose seed decides
 * the random draws. A test takes a model from Model or RealModel, runs one of the generators on it
 * and compares Shown with the names the model reports. The world's log goes to a memory sink, from
 * which Warnings is read.
 */
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Tests.Presentation;

/// <summary>A headless world with the look generators and small hand-made models (slots of named empty parts) or real fighter models.</summary>
internal sealed class LookFixture : IDisposable
{
    private readonly TempFolder tempFolder = new();

    public LookFixture(int seed = 1)
    {
        Host = new EngineHost(new WorldOptions { DataPath = tempFolder.Path, Log = new Log(Memory), Seed = seed }, new VirtualClock(1.0 / 60.0));
        Generator = new CharacterVisualGenerator { CharactersData = CharactersData, World = World, Log = World.Log };
        LevelGenerator = new Level.LevelCharactersVisualGenerator { CharacterVisualGenerator = Generator, Log = World.Log };
        // RealModel instantiates by template path, so the templates have to be registered first.
        FighterFactory.RegisterTemplates(World);
    }

    public MemoryLogSink Memory { get; } = new();

    public EngineHost Host { get; }

    public World World => Host.World;

    public CharactersData CharactersData { get; } = new();

    public CharacterVisualGenerator Generator { get; }

    public Level.LevelCharactersVisualGenerator LevelGenerator { get; }

    /// <summary>
    /// Evaluated anew at each enumeration, so it includes warnings logged after the property was
    /// read.
    /// </summary>
    public IEnumerable<string> Warnings => Memory.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>A real fighter model from the template.</summary>
    public CharacterModel RealModel() => World.Instantiate(CharacterModelTemplate.Path).GetComponent<CharacterModel>()!;

    /// <summary>A model whose slots hold parts with the given names; the first of each slot is its standard part.</summary>
    public CharacterModel Model(params string[][] slots)
    {
        // Kept inactive until the slots and standard parts are filled in, so that the components
        // do not come alive on a half-built model.
        var root = new GameObject(World, "Model", active: false);
        var model = root.AddComponent<CharacterModel>();
        root.AddComponent<Animator>().Controller = FighterAnimations.Controller;
        model.characterParts = slots.Select((names, i) =>
        {
            var slot = new GameObject(World, "Slot" + i, active: true, root.Transform);
            return new CharacterModelPartContainer
            {
                id = "Slot" + i,
                container = slot,
                parts = names.Select((name, k) => (GameObject?)new GameObject(World, name, k == 0, slot.Transform)).ToArray(),
            };
        }).ToArray();
        // Each slot needs at least one name, or taking its first part throws.
        model.standardActiveParts = model.characterParts.Select(s => s.parts[0]!).ToArray();
        root.SetActive(true);
        return model;
    }

    /// <summary>
    /// Walks the slots in order and reads the objects' own switches, skipping null entries. A slot
    /// with two parts left on yields two names and so fails a comparison with the chosen look.
    /// </summary>
    public static string[] Shown(CharacterModel model) => model.CharacterParts
        .SelectMany(slot => slot.parts)
        .Where(p => p is { ActiveSelf: true })
        .Select(p => p!.Name)
        .ToArray();

    public void Dispose()
    {
        // The host goes first, because its data path lies in the folder.
        Host.Dispose();
        tempFolder.Dispose();
    }
}
