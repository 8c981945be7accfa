namespace Orvexis.Saves;

/// <summary>
/// Chooses by emptiness, then by meta: without a local meta the remote save wins; equal metas pick
/// the later save (local on a tie); otherwise the metas' comparison decides. A corrupted save counts as empty.
/// </summary>
public sealed class AutoConflictSolver : IAutoConflictSolver
{
    public ConflictSolveResult Solve(SaveData local, SaveData remote)
    {
        if (local.HasErrors && remote.HasErrors)
        {
            return new ConflictSolveResult(ConflictSolveStatus.BothCorrupted, null);
        }

        if (local.IsEmpty && remote.IsEmpty)
        {
            return new ConflictSolveResult(ConflictSolveStatus.BothEmpty, null);
        }

        if (local.IsEmpty)
        {
            return Solved(remote);
        }

        if (remote.IsEmpty)
        {
            return Solved(local);
        }

        var localModel = local.Result!;
        var remoteModel = remote.Result!;
        if (localModel.Meta is not { } localMeta)
        {
            return Solved(remote);
        }

        if (localMeta.IsEqualTo(remoteModel.Meta))
        {
            return Solved(Later(local, remote));
        }

        // Metas of different kinds can't be ranked; the later save is the best guess then.
        if (localMeta.CompareTo(remoteModel.Meta) is not { } comparison)
        {
            return Solved(Later(local, remote));
        }

        if (comparison.AreEqual)
        {
            return Solved(local);
        }

        return Solved(ReferenceEquals(comparison.BestOne, localMeta) ? local : remote);
    }

    private static SaveData Later(SaveData local, SaveData remote) =>
        remote.Result!.TimeStamp > local.Result!.TimeStamp ? remote : local;

    private static ConflictSolveResult Solved(SaveData save) => new(ConflictSolveStatus.Solved, save);
}
