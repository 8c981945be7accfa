using System.Globalization;
using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;
using Quorvel.LevelBased.UI;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// Chooses the level to play by number. The number typed in <see cref="field"/> is kept in the
/// preference "debug_level" (1 at first); <see cref="MoveTo"/> makes it the current level, starts
/// it (restarting the running level, or leaving the home screen) and closes the debug panel. A number below 1, text
/// that is not a number, or a level the order can't build is refused with a message in
/// <see cref="status"/>, and nothing changes.
/// </summary>
public sealed class ChooseLevelDebug : Component
{
    public const string PreferenceKey = "debug_level";

    /// <summary>The refusal between a fight and the home screen.</summary>
    public const string NotNowText = "Choose a level in a fight or on the home screen";

    public InputField? field;

    /// <summary>Where a refusal is shown.</summary>
    public Text? status;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public ILevelProvider LevelProvider { get; set; } = null!;

    [Inject]
    public LevelPlayTracker PlayTracker { get; set; } = null!;

    [Inject(Optional = true)]
    public UiBuilder? UiBuilder { get; set; }

    /// <summary>The chosen level number.</summary>
    public int CurrentLevel { get; private set; } = 1;

    /// <summary>Takes <paramref name="text"/> as the chosen level when it names one that can be played; false (with a message) when not.</summary>
    public bool Choose(string text)
    {
        var trimmed = text.Trim();
        if (!int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return Refuse($"\"{trimmed}\" is not a level number");
        }

        if (number < 1)
        {
            return Refuse($"Level {number} does not exist: levels start at 1");
        }

        if (CannotBuild(number) is { } reason)
        {
            return Refuse($"Level {number} can't be built: {reason}");
        }

        CurrentLevel = number;
        World.Preferences.SetInt(PreferenceKey, number);
        Show(string.Empty);
        return true;
    }

    /// <summary>
    /// Moves the game to <see cref="CurrentLevel"/>: the level provider moves there, then in a fight
    /// the running level restarts into it, and on the home screen the chosen level starts at once
    /// (as the play button would). Between the two (a countdown, a result window) it is refused.
    /// </summary>
    public bool MoveTo()
    {
        var home = HomeWindow();
        if (!PlayTracker.FightIsOn && home is null)
        {
            return Refuse(NotNowText);
        }

        try
        {
            LevelProvider.MoveTo(CurrentLevel);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            // The configs changed since the number was chosen; the provider stays where it was.
            return Refuse($"Level {CurrentLevel} can't be built: {e.Message}");
        }

        World.Log.Info($"<color=cyan>Debug panel: moving to level {CurrentLevel}</color>");
        LevelDebug.ClosePanelOf(this);
        if (home is not null)
        {
            // Closing the home window starts the current level.
            home.Close();
        }
        else
        {
            SignalBus.Fire(new LevelRestarting());
        }

        return true;
    }

    protected override void Start()
    {
        var stored = World.Preferences.GetInt(PreferenceKey, 1);
        CurrentLevel = stored >= 1 ? stored : 1;
        Show(string.Empty);
        field?.OnEndEdit.AddListener(text => Choose(text));
    }

    private HomeWindow? HomeWindow() =>
        UiBuilder?.FindTopmost(static w => w is HomeWindow { IsHidden: false }) as HomeWindow;

    private string? CannotBuild(int number)
    {
        try
        {
            LevelProvider.GetLevelByNumber(number);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            return e.Message;
        }
    }

    private bool Refuse(string message)
    {
        World.Log.Info($"<color=cyan>Debug panel: {message}</color>");
        Show(message);
        return false;
    }

    private void Show(string message)
    {
        field?.SetTextWithoutNotify(CurrentLevel.ToString(CultureInfo.InvariantCulture));
        LevelDebug.ShowStatus(status, message);
    }
}
