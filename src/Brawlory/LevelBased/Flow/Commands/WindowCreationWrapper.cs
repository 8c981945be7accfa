using Orvexis.Flow;
using Orvexis.Ui;
using Quorvel.Engine.Injection;

namespace Quorvel.LevelBased.Flow.Commands;

/// <summary>
/// Opens a <typeparamref name="T"/> in the local window root, without options or a forced
/// background, unless one (or a window derived from it) is already open and not closing; then
/// completes at once.
/// </summary>
public sealed class WindowCreationWrapper<T> : Command where T : Window
{
    [Inject]
    private readonly UiBuilder uiBuilder = null!;

    public override Task Execute()
    {
        foreach (var window in uiBuilder.CurrentWindows)
        {
            if (window is T)
            {
                return Task.CompletedTask;
            }
        }

        uiBuilder.CreateWindow<T>(UiRootType.Local, null, false);
        return Task.CompletedTask;
    }
}
