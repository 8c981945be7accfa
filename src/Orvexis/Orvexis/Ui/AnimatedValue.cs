using System.Globalization;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Orvexis.Ui;

/// <summary>
/// A whole number that counts to its new value in the label on its object: each change animates
/// the shown number to <see cref="Value"/> in <see cref="TimeToAnimate"/> seconds with an out-cubic
/// ease. A change while counting first finishes the running count at once.
/// <see cref="AnimationComplete"/> is raised at the end of every count.
/// </summary>
public sealed class AnimatedValue : Component
{
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 5f;

    /// <summary>The target.</summary>
    public int amount;

    /// <summary>The number shown.</summary>
    public int curValue;

    /// <summary>Seconds a count takes, from <see cref="MinSpeed"/> to <see cref="MaxSpeed"/>.</summary>
    public float speed = 1f;

    public Text? text;

    public event Action AnimationComplete = static () => { };

    /// <summary>The target; writing it counts there from the number shown.</summary>
    public int Value
    {
        get => amount;
        set => Add(value - amount);
    }

    public float TimeToAnimate => speed;

    /// <summary>Moves the target by <paramref name="delta"/> and counts to it; does nothing once destroyed.</summary>
    public void Add(int delta)
    {
        if (IsDestroyed)
        {
            return;
        }

        amount += delta;
        if (Tweens.IsTweening(World, this))
        {
            Tweens.Kill(World, this, complete: true);
        }

        Tweens.To(World, () => (float)curValue, ShowStep, amount, Math.Clamp(speed, MinSpeed, MaxSpeed))
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(Finish);
    }

    protected override void Awake() => text ??= GetComponent<Text>();

    private void ShowStep(float step)
    {
        curValue = (int)step;
        Write(curValue);
    }

    private void Finish()
    {
        Write(amount);
        AnimationComplete();
    }

    private void Write(int number)
    {
        if (text is not null)
        {
            text.Content = number.ToString(CultureInfo.InvariantCulture);
        }
    }
}
