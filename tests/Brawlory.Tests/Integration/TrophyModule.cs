/*
 * Adds trophies to the game as a self-contained module. Firing TrophyWon runs two commands in
 * order: the first records the trophy on the shelf, the second opens a window and holds its step
 * until that window closes. The shelf keeps its state through the save system, the gold threshold
 * comes from the level settings, and the window counts its showings in a stored preference.
 * InstallBindings ties these together and relies on an IConfigurableProvider that is already
 * bound.
 */
using Orvexis.Configs;
using Orvexis.Configs.Binding;
using Orvexis.Core;
using Orvexis.Flow;
using Orvexis.Saves;
using Orvexis.Ui;
using Orvexis.Utils;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Integration;

/// <summary>A small game module written the way a new module is: a service with saved state, a config, a signal chain, a window and a preference.</summary>
[AutoInstalledModule]
public sealed class TrophyModule : ModuleInstaller
{
    public override string Name => "Game.Trophies";

    public override Priority Priority => Priority.Low;

    public override void InstallBindings(DiContainer container)
    {
        // One shared instance answers to both the class and its interfaces, so the command's
        // ITrophyShelf and a resolved TrophyShelf hold the same state.
        container.BindInterfacesAndSelfTo<TrophyShelf>().AsSingle();

        // Filled like an auto-configurable class, but only where this module is installed: a
        // marked class would be made in every start of the program, this module or not.
        var config = new TrophyConfig();
        container.BindInstance(config);
        container.Resolve<IConfigurableProvider>().AddObjectToConfigure(config);
        container.DeclareSignal<TrophyWon>();
        // The award comes first, so the trophy is recorded before the player sees the window,
        // however long it stays open.
        container.BindSignalToCommand<TrophyWon>().To<AwardTrophyCommand>().To<ShowTrophyWindowCommand>();
    }
}

[SaveComponent("Trophies")]
public sealed class TrophySave : ISaveComponent
{
    public List<string> Names { get; set; } = [];

    public int Best { get; set; }
}

public interface ITrophyShelf
{
    IReadOnlyList<string> Names { get; }

    void Award(string name, int points);
}

public sealed class TrophyShelf : SaveableComponent<TrophySave>, ITrophyShelf
{
    /// <summary>
    /// Replaced as a whole and not changed in place, so a list handed out earlier through Names
    /// keeps its contents.
    /// </summary>
    private List<string> names = [];

    public IReadOnlyList<string> Names => names;

    public int Best { get; private set; }

    public void Award(string name, int points)
    {
        names = [.. names, name];
        // Best only rises: after 12 points, an award of 5 leaves it at 12.
        Best = Math.Max(Best, points);
        // Comes after both changes, so the scheduled save covers them.
        ScheduleSave();
    }

    /// <summary>
    /// Copies the names, so the save object doesn't share its list with the running shelf.
    /// </summary>
    public override TrophySave Serialize() => new() { Names = [.. names], Best = Best };

    public override void Deserialize(TrophySave save, DateTime lastSaveTime)
    {
        names = [.. save.Names];
        Best = save.Best;
    }
}

/// <summary>The part of the game's built-in level settings the trophies use.</summary>
public sealed class TrophyTiming
{
    public float LevelCompleteDelay { get; set; }
}

/// <summary>
/// The product is truncated, so a delay of 2 and one of 2.1 both give 10 points. Without Timing the
/// threshold is 0, and a trophy with zero or more points is gold.
/// </summary>
public sealed class TrophyConfig
{
    [ConfigJsonProperty(Key = "levels_settings")]
    public TrophyTiming? Timing { get; private set; }

    /// <summary>Points from which a trophy is gold: five per second of the victory pause.</summary>
    public int PointsForGold => (int)((Timing?.LevelCompleteDelay ?? 0f) * 5f);
}

public sealed class TrophyWon
{
    public TrophyWon(string name, int points)
    {
        Name = name;
        Points = points;
    }

    public TrophyWon()
        : this(string.Empty, 0)
    {
    }

    public string Name { get; }

    public int Points { get; }
}

public sealed class AwardTrophyCommand : Command
{
    /// <summary>
    /// Filled by injection and not by the constructor, so the command has to be created through the
    /// container.
    /// </summary>
    [Inject]
    private readonly ITrophyShelf shelf = null!;

    [Inject]
    private readonly TrophyConfig config = null!;

    private readonly string name;
    private readonly int points;

    public AwardTrophyCommand(string name, int points)
    {
        this.name = name;
        this.points = points;
    }

    public override Task Execute()
    {
        // Reaching the threshold is enough for gold. With a threshold of 10, "Brawler" with 12
        // points is stored as "Brawler (gold)".
        shelf.Award(points >= config.PointsForGold ? name + " (gold)" : name, points);
        return Task.CompletedTask;
    }
}

public sealed class ShowTrophyWindowCommand : LockableCommand
{
    [Inject]
    private readonly UiBuilder ui = null!;

    private readonly string name;

    public ShowTrophyWindowCommand(string name)
    {
        this.name = name;
    }

    public override void Execute()
    {
        // The window gets the plain name from the signal, so the gold suffix appears only on the
        // shelf.
        var window = ui.CreateWindowWithOptions<TrophyWindow>(new TrophyWindowOptions { Name = name });
        // Closing the window is what releases the lock taken below. A window that never closes
        // would keep this step locked.
        window.Closed += Unlock;
        Lock();
    }
}

public sealed class TrophyWindowOptions : IWindowOptions
{
    public string Name { get; set; } = string.Empty;
}

public sealed class TrophyWindow : Window<TrophyWindowOptions>
{
    /// <summary>
    /// Null until Prepare has run, and TimesShown reads 0 until then.
    /// </summary>
    private PlayerPrefsStoredValue<int>? timesShown;

    public string Shown { get; private set; } = string.Empty;

    public int TimesShown => timesShown?.Value ?? 0;

    protected override void Awake()
    {
        base.Awake();
        // A template without a button is accepted, but then no click is wired to Close.
        GetComponentInChildren<Button>()?.OnClick.AddListener(Close);
    }

    protected override void Prepare()
    {
        // Created once per window object, while the number lives in the preferences and carries
        // over to later windows and runs. It starts at 0, so the first showing stores 1.
        timesShown ??= new PlayerPrefsStoredValue<int>("trophy_window_shown", 0);
        timesShown.Value++;
        Shown = Options.Name;
    }
}
