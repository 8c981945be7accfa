using System.Globalization;
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// A debug button that brings one more computer fighter into the running level, at a random free
/// point of the arena, with the opponent logic of <see cref="opponentLogic"/>. Its text shows how
/// many fighters the level has: refreshed when a level starts, when its fight begins and after
/// every fighter it adds.
/// </summary>
public sealed class AddCharacterDebugButton : Component
{
    /// <summary>The component type that steers the added fighters (a component implementing <see cref="IOpponentLogic"/>); the computer fighters' own AI unless set.</summary>
    public Type? opponentLogic = typeof(OpponentFinder);

    /// <summary>The text showing the count; the first text below the button when unset.</summary>
    public Text? text;

    private Action? refresh;
    private Action? click;

    [Inject]
    public ILevelViewProvider LevelViewProvider { get; set; } = null!;

    [Inject]
    public IBaseCharacterPlacer<Fighter, CharacterModel> CharacterPlacer { get; set; } = null!;

    [Inject]
    public LevelCompletionChecker LevelCompletionChecker { get; set; } = null!;

    [Inject]
    public SignalBus SignalBus { get; set; } = null!;

    [Inject(Optional = true)]
    public ILog? Log { get; set; }

    /// <summary>
    /// Places one more computer fighter around the world origin within the arena's radius and sets
    /// it going; does nothing without a level or when the drawn point is taken.
    /// </summary>
    public void AddCharacter()
    {
        if (LevelViewProvider.Level is not { IsDestroyed: false } level)
        {
            return;
        }

        if (CharacterPlacer.AddCharacterAtRandomPosition(level.arenaSurfaceRadius, Vector3.Zero, level.CharactersParent) is not { } placed)
        {
            return;
        }

        var fighter = placed.Character;
        level.AddLevelFighter(fighter);

        // Like the fighters placed with the level: its death decides the fight as well.
        fighter.OnDeath.Add(LevelCompletionChecker.CheckLevelEnding);
        AddOpponentLogic(fighter);
        fighter.Activate();
        Refresh();
    }

    protected override void Start()
    {
        text ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
        refresh = Refresh;
        click = AddCharacter;
        SignalBus.Subscribe<LevelStarted>(refresh);
        SignalBus.Subscribe<LevelCountdownTimerFinished>(refresh);
        GetComponent<Button>()?.OnClick.AddListener(click);
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (refresh is not null)
        {
            SignalBus.Unsubscribe<LevelStarted>(refresh);
            SignalBus.Unsubscribe<LevelCountdownTimerFinished>(refresh);
        }

        if (click is not null)
        {
            GetComponent<Button>()?.OnClick.RemoveListener(click);
        }
    }

    private void AddOpponentLogic(Fighter fighter)
    {
        if (opponentLogic is null || !typeof(IOpponentLogic).IsAssignableFrom(opponentLogic) || !typeof(Component).IsAssignableFrom(opponentLogic))
        {
            Log?.Warning($"{nameof(AddCharacterDebugButton)} has no opponent logic component type: {fighter.Name} stands idle");
            return;
        }

        var logic = (IOpponentLogic)fighter.GameObject.AddComponent(opponentLogic);
        logic.LevelViewProvider = LevelViewProvider;
    }

    private void Refresh()
    {
        if (text is not null)
        {
            text.Content = (LevelViewProvider.Level?.LevelFighters.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
