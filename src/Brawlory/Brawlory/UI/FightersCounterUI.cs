using System.Globalization;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.UI;

/// <summary>The fighters still standing out of all the level's fighters ("3/6"), brought up to date on every <see cref="FighterDestroyed"/> and revive.</summary>
public sealed class FightersCounterUI : Component
{
    public Text? counter;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject(Optional = true)]
    private readonly ILevelProvider? levelProvider = null;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    private bool listening;
    private bool revives;
    private string?[] labels = [];

    /// <summary>The level the counter belongs to (unused by the count itself).</summary>
    public ILevelProvider? LevelProvider => levelProvider;

    /// <summary>Counts again and shows the count.</summary>
    public void UpdateCounter()
    {
        if (counter is null)
        {
            return;
        }

        var fighters = levelViewProvider.LevelFighters;
        var all = fighters?.Count ?? 0;
        var alive = 0;
        if (fighters is not null)
        {
            for (var i = 0; i < fighters.Count; i++)
            {
                var fighter = fighters[i];
                alive += fighter.IsAlive ? 1 : 0;
            }
        }

        counter.Content = Label(alive, all);
    }

    /// <summary>"alive/all", made once for each count of the level's fighters: a death in the fight builds no string.</summary>
    private string Label(int alive, int all)
    {
        if (labels.Length != all + 1)
        {
            labels = new string?[all + 1];
        }

        if ((uint)alive >= (uint)labels.Length)
        {
            return alive.ToString("0", CultureInfo.InvariantCulture) + "/" + all.ToString("0", CultureInfo.InvariantCulture);
        }

        return labels[alive] ??= alive.ToString("0", CultureInfo.InvariantCulture) + "/" + all.ToString("0", CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        signalBus.Subscribe<FighterDestroyed>(UpdateCounter);
        // A revive exists only where the level framework declared it.
        revives = signalBus.IsDeclared(typeof(PlayerRevived));
        if (revives)
        {
            signalBus.Subscribe<PlayerRevived>(UpdateCounter);
        }

        listening = true;
        UpdateCounter();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            signalBus.Unsubscribe<FighterDestroyed>(UpdateCounter);
            if (revives)
            {
                signalBus.Unsubscribe<PlayerRevived>(UpdateCounter);
            }
        }
    }
}
