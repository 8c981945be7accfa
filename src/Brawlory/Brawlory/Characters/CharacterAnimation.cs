namespace Quorvel.Brawlory.Characters;

/// <summary>The body animation a character shows.</summary>
public enum CharacterAnimation
{
    Idle = 0,
    Running = 1,
    ReceivedDamage = 2,
    FallDown = 3,
    Dancing = 4,
}
