namespace Orvexis.Saves;

/// <summary>The outcome of choosing between a local and a remote save.</summary>
public readonly struct ConflictSolveResult
{
    public ConflictSolveResult(ConflictSolveStatus status, SaveData? result)
    {
        Status = status;
        Result = result;
    }

    public ConflictSolveStatus Status { get; }

    /// <summary>The chosen save; none for <see cref="ConflictSolveStatus.BothCorrupted"/> and <see cref="ConflictSolveStatus.BothEmpty"/>.</summary>
    public SaveData? Result { get; }
}
