using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>Starts removing the splash and completes at once, without waiting for the removal.</summary>
public sealed class RemoveSplashCommand : Command
{
    public const float Duration = 0.9f;

    [Inject] private readonly ISplash splash = null!;

    public override Task Execute()
    {
        splash.Remove(static () => { }, Duration);
        return Task.CompletedTask;
    }
}
