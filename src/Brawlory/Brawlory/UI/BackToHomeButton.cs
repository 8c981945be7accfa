using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>A button that leaves the level for the home screen: its click fires <see cref="Flow.BackToHome"/>.</summary>
public sealed class BackToHomeButton : Component
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    public void BackToHome() => signalBus.Fire(new BackToHome());

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(BackToHome);
}
