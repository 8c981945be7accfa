using Orvexis.Ui;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home button of a result window: fires <see cref="BackToHome"/> once. On the window of a
/// won level (<see cref="keepWin"/>) it first fires <see cref="MoveToNextLevel"/>, so the win
/// counts and the next play starts at the next level. A window already closing answers no more.
/// </summary>
public sealed class LeaveToHomeButton : Component
{
    /// <summary>Whether leaving moves on to the next level first (the level was won).</summary>
    public bool keepWin;

    [Inject]
    private readonly SignalBus signalBus = null!;

    private Window? window;

    protected override void Awake()
    {
        window = GetComponentInParent<Window>();
        GetComponent<Button>()?.OnClick.AddListener(Leave);
    }

    private void Leave()
    {
        if (window is { } owner && (owner.IsClosing || owner.IsDestroyed))
        {
            return;
        }

        if (keepWin)
        {
            signalBus.Fire(new MoveToNextLevel());
        }

        signalBus.Fire(new BackToHome());
    }
}
