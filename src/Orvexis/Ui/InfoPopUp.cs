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
