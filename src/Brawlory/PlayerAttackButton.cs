using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;
using Quorvel.Input;

namespace Quorvel;

/// <summary>
/// The on-screen action button. A press fires <see cref="PressedActionButton"/> and dims and
/// locks the button until the game answers with <see cref="PlayerActionReceived"/>; its fill
/// follows <see cref="PlayerReceivePoint"/> and empties once it has been full.
/// </summary>
public sealed class PlayerAttackButton : Component
{
    public const float MinAlpha = 0.3f;
    public const float MaxAlpha = 1f;
    public const float FillSeconds = 0.2f;

    /// <summary>The fill that shows the progress to the special attack.</summary>
    public Image? imageFill;

    /// <summary>The canvas group of the whole button; the object's own when unset.</summary>
    public CanvasGroup? canvasGroup;

    [Inject]
    private readonly SignalBus signalBus = null!;

    private ActivatableComponent? activatableComponent;
    private ProgressImage? progressImage;
    private bool subscribed;
    private Action? emptyWhenFull;

    // The signal carries nothing: one object serves every press.
    private readonly PressedActionButton pressed = new();

    public bool IsActive => activatableComponent?.IsActive ?? true;

    public float Progress => progressImage?.GetProgress() ?? 0f;

    /// <summary>Fires <see cref="PressedActionButton"/> and locks the button until the game answers.</summary>
    public void FirePlayerAction()
    {
        // Locked before firing: an answer given while the signal is handled must be able to unlock it.
        activatableComponent?.Deactivate();
        signalBus.Fire(pressed);
    }

    /// <summary>Empties the fill and unlocks the button.</summary>
    public void ResetAll()
    {
        progressImage?.SetProgress(0f);
        Recharge();
    }

    protected override void Start()
    {
        canvasGroup ??= GameObject.GetOrAddComponent<CanvasGroup>();
        activatableComponent = new ActivatableComponent(canvasGroup, MinAlpha, MaxAlpha);
        if (imageFill is not null)
        {
            progressImage = new ProgressImage(imageFill);
            progressImage.Prepare(FillSeconds);
            emptyWhenFull = EmptyWhenFull;
        }

        GetComponent<Button>()?.OnClick.AddListener(FirePlayerAction);
        signalBus.Subscribe<PlayerReceivePoint>(SetProgress);
        signalBus.Subscribe<PlayerActionLocked>(Deactivate);
        signalBus.Subscribe<PlayerActionReceived>(Recharge);
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
        {
            return;
        }

        signalBus.Unsubscribe<PlayerReceivePoint>(SetProgress);
        signalBus.Unsubscribe<PlayerActionLocked>(Deactivate);
        signalBus.Unsubscribe<PlayerActionReceived>(Recharge);
    }

    private void SetProgress(PlayerReceivePoint signal)
    {
        if (progressImage is not { } progress)
        {
            return;
        }

        progress.SetProgress(signal.SpecialAttackProgress, FillSeconds).OnComplete(emptyWhenFull!);
    }

    private void EmptyWhenFull()
    {
        if (progressImage is { } progress && progress.GetProgress() >= 1f)
        {
            progress.SetProgress(0f);
        }
    }

    private void Deactivate() => activatableComponent?.Deactivate();

    private void Recharge() => activatableComponent?.Activate();
}
