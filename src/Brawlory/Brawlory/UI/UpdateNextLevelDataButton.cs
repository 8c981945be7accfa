using Quorvel.Brawlory.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>A button that asks for the next level: its click fires <see cref="MoveToNextLevel"/>.</summary>
public sealed class UpdateNextLevelDataButton : Component
{
    [Inject]
    private readonly SignalBus signalBus = null!;

    public void UpdateNextLevelData() => signalBus.Fire(new MoveToNextLevel());

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(UpdateNextLevelData);
}
