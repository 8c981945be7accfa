using Orvexis.Ui;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The pause over a fight: the world is paused (no physics step, game time stands still) from the
/// moment it opens until it closes (resumed, left for the home screen, or closed with every
/// window at a level's end).
/// </summary>
public sealed class PauseWindow : Window
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    private bool wasPaused;
    private bool pausing;

    /// <summary>Goes back to the fight.</summary>
    public void Resume() => Close();

    /// <summary>Leaves the fight for the home screen.</summary>
    public void Home()
    {
        if (!IsClosing)
        {
            signalBus.Fire(new BackToHome());
        }
    }

    protected override void Awake()
    {
        base.Awake();
        wasPaused = World.IsPaused;
        World.IsPaused = true;
        pausing = true;
        World.Log.Info("Game paused");
    }

    protected override void BeforeClosing()
    {
        base.BeforeClosing();
        Unpause();
    }

    protected override void OnDestroy()
    {
        Unpause();
        base.OnDestroy();
    }

    private void Unpause()
    {
        if (!pausing)
        {
            return;
        }

        pausing = false;
        World.IsPaused = wasPaused;
        World.Log.Info("Game resumed");
    }
}
