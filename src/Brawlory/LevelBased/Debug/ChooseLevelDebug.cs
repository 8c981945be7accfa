using System.Globalization;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.LevelBased.Debug;

/// <summary>
/// Chooses the level to play by number. The number typed in <see cref="field"/> is kept in the
/// preference "debug_level" (1 at first); <see cref="MoveTo"/> makes it the current level, restarts
/// the running level (the chosen one starts) and closes the debug panel. A number below 1, text
/// that is not a number, or a level the order can't build is refused with a message in
/// <see cref="status"/>, and nothing changes.
/// </summary>
public sealed class ChooseLevelDebug : Component
{
    public const string PreferenceKey = "debug_level";

    public InputField? field;

    /// <summary>Where a refusal is shown.</summary>
    public Text? status;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject]
    public ILevelProvider LevelProvider { get; set; } = null!;

    [Inject(Optional = true)]
    public ILevelStateProvider? LevelStates { get; set; }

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

    /// <summary>Moves the game to <see cref="CurrentLevel"/>: the level provider moves there and the running level restarts into it.</summary>
    public bool MoveTo()
    {
        if (!LevelDebugGuard.FightIsOn(LevelStates))
        {
            return Refuse(LevelDebugGuard.NoFightText);
        }

        try
        {
            LevelProvider.MoveTo(CurrentLevel);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            return Refuse($"Level {CurrentLevel} can't be built: {e.Message}");
        }

        World.Log.Info($"<color=cyan>Debug panel: moving to level {CurrentLevel}</color>");
        SignalBus.Fire(new LevelRestarting());
        LevelDebug.ClosePanelOf(this);
        return true;
    }

    protected override void Start()
    {
        var stored = World.Preferences.GetInt(PreferenceKey, 1);
        CurrentLevel = stored >= 1 ? stored : 1;
        Show(string.Empty);
        field?.OnEndEdit.AddListener(text => Choose(text));
    }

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
