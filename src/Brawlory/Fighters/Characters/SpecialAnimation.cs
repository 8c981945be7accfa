namespace Quorvel.Brawlory.Characters;

/// <summary>The grab-and-throw states of the fight layer.</summary>
public enum SpecialAnimation
{
    None = 0,
    Grab = 1,
    GrabIdle = 2,
    Throw = 3,
}
