using System.Collections;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Settings;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The home screen's look generator. The fighter on the home stand wears the player's look; the
/// generate button asks for a new one (<see cref="Flow.UpdatePlayerVisual"/>) and waits. When the
/// new look is saved (<see cref="PlayerVisualSaved"/>) every slot spins through its parts like a
/// slot machine reel, each at its own pace, for <see cref="animDuration"/> seconds of real time;
/// then the reels stop on the new look and the button works again.
/// </summary>
public sealed class MainMenuCharacterGeneratorUI : Component
{
    /// <summary>The model on the home stand; the stand's model in the scene unless set.</summary>
    public CharacterModel? characterModel;

    public Button? generateButton;

    /// <summary>Real seconds the reels spin.</summary>
    public float animDuration = 3f;

    /// <summary>The quickest a reel shows its next part, in seconds.</summary>
    public float minTime = 0.05f;

    /// <summary>The slowest a reel shows its next part, in seconds.</summary>
    public float maxTime = 0.5f;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly CharactersData charactersData = null!;

    [Inject]
    private readonly CharacterVisualGenerator characterVisualGenerator = null!;

    [Inject(Optional = true)]
    private readonly IPlayerProfile? playerDataComponent = null;

    private readonly List<Routine> slotAnimations = [];
    private Routine? finish;
    private bool listening;

    public CharacterModel? Model => characterModel;

    /// <summary>Whether the reels are spinning.</summary>
    public bool IsAnimating => finish is { IsRunning: true };

    /// <summary>The saved profile the look belongs to.</summary>
    public IPlayerProfile? Profile => playerDataComponent;

    /// <summary>The generate button's click: asks for a new look and holds the button until it is shown.</summary>
    public void UpdatePlayerVisual()
    {
        signalBus.Fire(new UpdatePlayerVisual());
        if (generateButton is not null)
        {
            generateButton.Interactable = false;
        }
    }

    protected override void Start()
    {
        characterModel ??= World.FindObjectOfType<HomeShowcase>()?.Model;
        signalBus.Subscribe<PlayerVisualSaved>(OnPlayerVisualSaved);
        listening = true;
        generateButton?.OnClick.AddListener(UpdatePlayerVisual);
        ShowPlayerLook();
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            signalBus.Unsubscribe<PlayerVisualSaved>(OnPlayerVisualSaved);
        }

        generateButton?.OnClick.RemoveListener(UpdatePlayerVisual);
    }

    private void OnPlayerVisualSaved()
    {
        if (characterModel is null || !GameObject.ActiveInHierarchy)
        {
            ShowPlayerLook();
            Release();
            return;
        }

        StopReels();
        foreach (var slot in characterModel.CharacterParts)
        {
            var period = minTime + ((float)World.Random.NextDouble() * (maxTime - minTime));
            slotAnimations.Add(StartRoutine(SlotAnimation(slot, period)));
        }

        finish = StartRoutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSecondsRealtime(animDuration);
        StopReels();
        Release();
        ShowPlayerLook();
    }

    private static IEnumerator SlotAnimation(CharacterModelPartContainer slot, float period)
    {
        var parts = slot.parts;
        var previous = Array.Find(parts, p => p is { ActiveSelf: true });
        var k = 0;
        while (parts.Length > 0)
        {
            previous?.SetActive(false);
            var next = parts[k];
            next?.SetActive(true);
            previous = next;
            yield return new WaitForSecondsRealtime(period);
            k = (k + 1) % parts.Length;
        }
    }

    private void StopReels()
    {
        foreach (var reel in slotAnimations)
        {
            reel.Stop();
        }

        slotAnimations.Clear();
        StopRoutine(finish);
        finish = null;
    }

    private void Release()
    {
        if (generateButton is not null)
        {
            generateButton.Interactable = true;
        }
    }

    private void ShowPlayerLook()
    {
        if (characterModel is not null)
        {
            characterVisualGenerator.SetCharacterVisual(characterModel, charactersData.PlayerCharacterVisual ?? playerDataComponent?.Parts);
        }
    }
}
