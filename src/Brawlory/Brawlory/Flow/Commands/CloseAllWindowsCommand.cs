using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Engine.Injection;

namespace Quorvel.Brawlory.Flow.Commands;

/// <summary>
/// Closes every open window, in the order they were opened (static windows stay), and completes at
/// once. Closing the home window this way starts a level.
/// </summary>
public sealed class CloseAllWindowsCommand : Command
{
    [Inject]
    private readonly UiBuilder uiBuilder = null!;

    public override Task Execute()
    {
        foreach (var window in uiBuilder.CurrentWindows)
        {
            window.Close();
        }

        return Task.CompletedTask;
    }
}
