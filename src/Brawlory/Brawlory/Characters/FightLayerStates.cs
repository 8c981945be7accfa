namespace Quorvel.Brawlory.Characters;

// The two ways a character's animator names what its fight layer is playing: the blows and the
// push stance, and the grab-and-throw states. They are read together, so they live together.

/// <summary>What the fight layer of a character plays.</summary>
public enum FightAnimation
{
    None = 0,
    Attack1 = 1,
    Attack2 = 2,
    Attack3 = 3,
    Push = 4,
    Special = 5,
}

/// <summary>The grab-and-throw states of the fight layer.</summary>
public enum SpecialAnimation
{
    None = 0,
    Grab = 1,
    GrabIdle = 2,
    Throw = 3,
}
