using Quorvel.Engine.Animation;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// A full-screen cloud effect between screens. <see cref="Show"/> sets its animation parameter
/// <see cref="key"/> to true and <see cref="Hide"/> to false, on the <see cref="Animator"/> of the
/// object when it has one; the clouds also fade in and out with it through the canvas group on
/// the object.
/// </summary>
public sealed class CloudsTransition : Component
{
    /// <summary>Seconds of real time the clouds take to come and to go.</summary>
    public const float FadeSeconds = 0.3f;

    public string key = "CloudTransitionFX";

    private CanvasGroup? group;

    /// <summary>The animation parameter named by <see cref="key"/>.</summary>
    public bool Parameter { get; private set; }

    public void Show() => SetParameter(true);

    public void Hide() => SetParameter(false);

    protected override void Awake()
    {
        group = GameObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    private void SetParameter(bool value)
    {
        Parameter = value;
        GetComponent<Animator>()?.SetBool(key, value);
        if (group is null)
        {
            return;
        }

        group.KillTweens();
        group.BlocksRaycasts = value;
        group.TweenAlpha(value ? 1f : 0f, FadeSeconds).SetRealTime();
    }
}
