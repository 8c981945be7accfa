using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>A character's health: 1 while it lives, 0 once it died; only a revive brings it back.</summary>
public class BaseCharacterHealth
{
    /// <summary>Raised with the new health when it changes.</summary>
    public readonly Notification<float> OnHealthChanged = new();

    public float Health { get; private set; } = 1f;

    /// <summary>Sets the health and raises <see cref="OnHealthChanged"/>; does nothing once the health is 0 or less.</summary>
    public void SetHeatlh(float val)
    {
        if (Health <= 0f)
        {
            return;
        }

        Health = val;
        OnHealthChanged.Raise(val);
    }

    /// <summary>Back to full health after a death (a revive); raises <see cref="OnHealthChanged"/>. Does nothing while alive.</summary>
    public void Restore()
    {
        if (Health > 0f)
        {
            return;
        }

        Health = 1f;
        OnHealthChanged.Raise(Health);
    }
}
