using Quorvel.Engine.Injection;

namespace Orvexis.Flow;

/// <summary>Finds the splash view and prepares it.</summary>
public sealed class InitSplashCommand : Command
{
    [Inject] private readonly ISplash splash = null!;

    public override Task Execute()
    {
        splash.Init();
        return Task.CompletedTask;
    }
}
