using Orvexis.Ui;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The pause over a fight: game time stands still from the moment it opens until it closes
/// (resumed, left for the home screen, or closed with every window at a level's end).
/// </summary>
public sealed class PauseWindow : Window
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    private float pausedScale = 1f;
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
        pausedScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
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
        World.Time.TimeScale = pausedScale;
        World.Log.Info("Game resumed");
    }
}
