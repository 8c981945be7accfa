using System.Numerics;
using Orvexis.Ui.Faders;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// A short message over the game that closes itself after <see cref="lifetime"/> seconds of real
/// time. A second pop-up with the same text as one on screen goes away at once.
/// </summary>
[WindowMeta("InfoPopUp")]
public sealed class InfoPopUp : Window<InfoPopUpOptions>
{
    public const float MinLifetime = 1f;
    public const float MaxLifetime = 15f;

    public Text? text;

    /// <summary>Seconds on screen, from 1 to 15.</summary>
    public float lifetime = 3f;

    public override bool IsPopup => true;

    public override InfoPopUpOptions DefaultOptions => new();

    /// <summary>
    /// A plain look for the template "UI/InfoPopUp": a dark rounded panel in the upper part of the
    /// screen with a white label, bumping in and out. Register it with
    /// <c>world.Resources.RegisterTemplate("UI/InfoPopUp", InfoPopUp.BuildTemplate)</c>.
    /// </summary>
    public static void BuildTemplate(GameObject root)
    {
        var rect = root.GetOrAddComponent<RectTransform>();
        rect.SetAnchors(new Vector2(0.5f, 0.75f));
        rect.SizeDelta = new Vector2(900f, 140f);
        var panel = root.AddComponent<Image>();
        panel.Sprite = Sprite.Rounded;
        panel.Color = new Color(0.1f, 0.1f, 0.15f, 0.85f);
        var label = new GameObject(root.World, "Text", active: true, root.Transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = 48f;
        text.RaycastTarget = false;
        root.AddComponent<BumpCrossFader>();
        root.AddComponent<InfoPopUp>().text = text;
    }

    protected override void Prepare()
    {
        foreach (var other in World.FindObjectsOfType<InfoPopUp>())
        {
            if (!ReferenceEquals(other, this) && !other.IsDestroyed && other.Options is { } shown && shown.Text == Options.Text)
            {
                GameObject.Destroy();
                break;
            }
        }

        if (text is not null)
        {
            text.Content = Options.Text;
        }

        Tweens.DelayedCall(World, Math.Clamp(lifetime, MinLifetime, MaxLifetime), Close, realTime: true).SetTarget(this);
    }
}
