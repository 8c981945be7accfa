namespace Orvexis.Saves;

/// <summary>How a choice between two saves came out.</summary>
public enum ConflictSolveStatus
{
    Solved = 0,
    Forced = 1,
    NotSolved = 2,
    BothCorrupted = 3,
    BothEmpty = 4,
}
