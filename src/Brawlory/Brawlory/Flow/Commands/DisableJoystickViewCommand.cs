using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Input;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>Hides the floating joystick (home screen, end of a level). The view is looked up in the game scene when the command runs.</summary>
public sealed class DisableJoystickViewCommand : Command
{
    [Inject]
    private readonly JoystickView joystickView = null!;

    public override Task Execute()
    {
        joystickView.SetVisible(false);
        return Task.CompletedTask;
    }
}
