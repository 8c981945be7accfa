using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Signals;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.UI;

/// <summary>The result screen of a won level. Its next button fires <see cref="LevelCompleted"/> once, however often it is pressed.</summary>
public sealed class LevelCompletedWindow : Window
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    private bool isClosing;

    /// <summary>Goes on to the next level: fires <see cref="LevelCompleted"/> (its chain starts at once) and closes the window; later calls do nothing.</summary>
    public void Next()
    {
        // A window already closing another way (every window closed at a level's end) answers no more.
        if (isClosing || IsClosing || IsDestroyed)
        {
            return;
        }

        isClosing = true;
        signalBus.Fire(new LevelCompleted());
        Close();
    }
}
