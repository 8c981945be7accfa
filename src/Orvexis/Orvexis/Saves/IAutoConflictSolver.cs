namespace Orvexis.Saves;

/// <summary>Chooses between the local and the remote reading of the save.</summary>
public interface IAutoConflictSolver
{
    ConflictSolveResult Solve(SaveData local, SaveData remote);
}
