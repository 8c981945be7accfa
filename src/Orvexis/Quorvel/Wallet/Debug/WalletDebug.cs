using System.Numerics;
using Orvexis.Currencies;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Wallet.Debug;

/// <summary>
/// The wallet's section of the debug panel: one <see cref="CurrencyDebugLine"/> per registered
/// currency, made from <see cref="lineTemplate"/> under this object. With no currency registered it
/// removes itself with the objects just before and just after it in its parent (its title and
/// its closing gap).
/// </summary>
public sealed class WalletDebug : Component
{
    /// <summary>The panel that grows by the lines' height; none when a layout sizes it.</summary>
    public RectTransform? panelRect;

    /// <summary>One line: its root holds a <see cref="CurrencyDebugLine"/>.</summary>
    public Template? lineTemplate;

    [Inject]
    public MoneyFactory MoneyFactory { get; set; } = null!;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    /// <summary>The lines made, in registration order of their currencies.</summary>
    public List<CurrencyDebugLine> Lines { get; } = [];

    protected override void Start()
    {
        var currencies = MoneyFactory.CurrenciesByName.Values.ToList();
        if (currencies.Count == 0)
        {
            RemoveSection();
            return;
        }

        if (lineTemplate is null)
        {
            return;
        }

        var height = 0f;
        foreach (var currency in currencies)
        {
            var line = CreateLine(lineTemplate, currency);
            height = line.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f;
            line.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -height * Lines.Count);
            Lines.Add(line);
        }

        if (panelRect is not null)
        {
            panelRect.SizeDelta += new Vector2(0f, height * Lines.Count);
        }
    }

    private CurrencyDebugLine CreateLine(Template template, ICurrencyType currency)
    {
        var gameObject = new GameObject(World, template.Name, active: false, Transform);
        template.Build(gameObject);
        Container.InjectGameObject(gameObject);
        var line = gameObject.GetComponent<CurrencyDebugLine>() ?? throw new InvalidOperationException($"The template {template.Path} has no {nameof(CurrencyDebugLine)}");
        line.Initialize(currency);
        gameObject.SetActive(true);
        return line;
    }

    private void RemoveSection()
    {
        if (Transform.Parent is { } parent)
        {
            var index = Transform.GetSiblingIndex();
            if (index > 0)
            {
                parent.GetChild(index - 1).GameObject.Destroy();
            }

            if (index + 1 < parent.ChildCount)
            {
                parent.GetChild(index + 1).GameObject.Destroy();
            }
        }

        GameObject.Destroy();
    }
}
