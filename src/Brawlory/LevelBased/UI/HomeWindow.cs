using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.UI;

/// <summary>The home screen. However it closes (its play button, or every window closed at once), closing it starts a level.</summary>
public sealed class HomeWindow : Window
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    protected override void BeforeClosing()
    {
        base.BeforeClosing();
        signalBus.Fire(new LevelStarted());
    }
}
