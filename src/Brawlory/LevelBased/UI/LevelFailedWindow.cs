using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.UI;

/// <summary>The result screen of a lost level. Its restart button fires <see cref="LevelFailed"/> once, however often it is pressed.</summary>
public sealed class LevelFailedWindow : Window
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    private bool isClosing;

    /// <summary>Plays the level again: fires <see cref="LevelFailed"/> (its chain starts at once) and closes the window; later calls do nothing.</summary>
    public void Restart()
    {
        // A window already closing another way (every window closed at a level's end) answers no more.
        if (isClosing || IsClosing || IsDestroyed)
        {
            return;
        }

        isClosing = true;
        signalBus.Fire(new LevelFailed());
        Close();
    }
}
