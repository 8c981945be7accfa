/*
 * Supplies the small windows that the UI tests open, each differing from the base window in one
 * trait. Those deriving from RecordingWindow log their events to the injected journal, which lets
 * tests compare order and frame. The rest override a single property or hook, and NamedWindow adds
 * typed options.
 */
using Orvexis.Ui;
using Quorvel.Engine.Injection;

namespace Orvexis.Tests.Ui;

/// <summary>A window that writes its four events to the test's journal as "event@frame" from the moment it wakes.</summary>
internal abstract class RecordingWindow : Window
{
    /// <summary>
    /// Has to be injected before the first event is raised, since Note uses it without a null
    /// check.
    /// </summary>
    [Inject]
    private readonly Journal journal = null!;

    protected override void Awake()
    {
        base.Awake();
        Opening += () => Note("opening");
        Opened += () => Note("opened");
        Closing += () => Note("closing");
        Closed += () => Note("closed");
    }

    private void Note(string what) => journal.Add($"{what}@{World.Time.FrameCount}");
}

internal sealed class PlainWindow : RecordingWindow
{
}

internal sealed class SlidingWindow : RecordingWindow
{
}

internal sealed class BackedWindow : RecordingWindow
{
    public BackedWindow()
    {
        showBackground = true;
    }

    public override bool CloseOnBackgroundClick => true;
}

internal sealed class TransparentBackWindow : Window
{
    public override bool TransparentBack => true;
}

internal sealed class StaticWindow : Window
{
    public override bool IsStatic => true;
}

internal sealed class PopupWindow : Window
{
    public override bool IsPopup => true;
}

internal sealed class ClosesWhenOpened : Window
{
    /// <summary>
    /// Asks to close from inside the opening sequence, so the request can arrive before
    /// CreateWindow has returned.
    /// </summary>
    protected override void OnWindowOpened() => Close();
}

internal sealed class NamedWindow : Window<NamedWindow.Settings>
{
    public List<string> Prepared { get; } = [];

    public override Settings DefaultOptions => new() { Name = "default" };

    /// <summary>
    /// Records whether the window already counted as shown when its options were applied.
    /// </summary>
    protected override void Prepare() => Prepared.Add($"{Options.Name} shown={!IsHidden}");

    internal sealed class Settings : IWindowOptions
    {
        public string Name { get; init; } = string.Empty;
    }
}

/// <summary>
/// Options that do not match NamedWindow.Settings, used to provoke the type mismatch.
/// </summary>
internal sealed class OtherOptions : IWindowOptions
{
}
