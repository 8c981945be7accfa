using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Input;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Shows the floating joystick (the fight begins). The view is looked up in the game scene when the command runs.</summary>
public sealed class EnableJoystickViewCommand : Command
{
    [Inject]
    private readonly JoystickView joystickView = null!;

    public override Task Execute()
    {
        joystickView.SetVisible(true);
        return Task.CompletedTask;
    }
}
