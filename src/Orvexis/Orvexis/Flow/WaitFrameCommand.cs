using Orvexis.Async;

namespace Orvexis.Flow;

/// <summary>Completes in the next frame, never in the one it started in.</summary>
public sealed class WaitFrameCommand : Command
{
    public override async Task Execute() => await AsyncTools.NextFrame();
}
