using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;

namespace Quorvel.Shared.Ui.Components;

/// <summary>
/// A badge showing the sum of amounts set under keys: it pops in when the sum becomes non-zero
/// and shrinks away (staying active) when it drops to zero.
/// </summary>
public sealed class NotificationIcon : Component
{
    private readonly List<(string Key, int Amount)> values = [];
    private Text? text;
    private bool currentValue;
    private int value;
    private bool initialised;

    /// <summary>The sum; writing it sets the amount under "_".</summary>
    public int Value
    {
        get => value;
        set => Set("_", value);
    }

    /// <summary>Whether the badge is shown.</summary>
    public bool IsShown
    {
        get
        {
            EnsureInitialised();
            return currentValue;
        }
    }

    public Text? Label
    {
        get
        {
            EnsureInitialised();
            return text;
        }
    }

    /// <summary>Replaces the amount under <paramref name="key"/> and shows the new sum (or hides the badge at zero).</summary>
    public void Set(string key, int val)
    {
        EnsureInitialised();
        values.RemoveAll(entry => entry.Key == key);
        values.Add((key, val));
        var sum = 0;
        foreach (var (_, amount) in values)
        {
            sum += amount;
        }

        value = sum;
        SetVisibleTo(sum != 0, sum.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Deactivates the badge at once and marks it hidden.</summary>
    public void QuickHide()
    {
        EnsureInitialised();
        GameObject.SetActive(false);
        currentValue = false;
    }

    protected override void Awake() => EnsureInitialised();

    private void SetVisibleTo(bool visible, string label)
    {
        if (currentValue == visible)
        {
            if (text is not null && text.Content != label)
            {
                text.Content = label;
            }

            return;
        }

        if (visible)
        {
            if (text is not null)
            {
                text.Content = label;
            }

            currentValue = true;
            GameObject.SetActive(true);
            Transform.KillTweens();
            Transform.LocalScale = Vector3.One;
            Transform.TweenScale(Vector3.One, 0.2f).From(Vector3.Zero).SetEase(Ease.OutBack);
            return;
        }

        currentValue = false;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(Vector3.Zero, 0.2f);
    }

    private void EnsureInitialised()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        text = GameObject.GetComponentInChildren<Text>(includeInactive: true);
        currentValue = GameObject.ActiveSelf;
    }
}
