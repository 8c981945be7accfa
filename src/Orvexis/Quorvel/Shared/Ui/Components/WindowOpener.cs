using Orvexis.Ui;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Shared.Ui.Components;

/// <summary>Opens window <typeparamref name="T"/> (with <see cref="Options"/> when there are any) when the button on its object is clicked.</summary>
public class WindowOpener<T> : Component where T : Window
{
    [Inject]
    protected UiBuilder UiBuilder { get; private set; } = null!;

    /// <summary>The options to open the window with; none by default.</summary>
    protected virtual IWindowOptions? Options => null;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Open);

    private void Open()
    {
        if (Options is { } options)
        {
            UiBuilder.CreateWindowWithOptions<T>(options, UiRootType.Local, false);
        }
        else
        {
            UiBuilder.CreateWindow<T>(UiRootType.Local, null, false);
        }
    }
}
