using Quorvel.Tools;

namespace Quorvel.Brawlory.Characters;

/// <summary>A character's health: 1 while it lives, 0 once it died; it never comes back.</summary>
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
}
