using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.LevelBased.Debug;

/// <summary>Keeps the button on its object interactable only while a level is being played (it shows greyed out meanwhile).</summary>
public sealed class FightOnlyButton : Component
{
    private Button? button;

    [Inject]
    public LevelPlayTracker PlayTracker { get; set; } = null!;

    protected override void Start()
    {
        button = GetComponent<Button>();
        Update();
    }

    protected override void Update()
    {
        if (button is not null)
        {
            button.Interactable = PlayTracker.FightIsOn;
        }
    }
}
