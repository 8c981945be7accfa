namespace Quorvel.Brawlory.Characters;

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
