using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>
/// Reads the remote and the local save, chooses between them and hands the choice to the
/// <see cref="SaveHolder"/>; a start from defaults when neither holds a usable save. A reading
/// that could not be used is copied aside before anything overwrites it.
/// </summary>
public sealed class StartProcessingSavesCommand : Command
{
    [Inject(Id = SaveOrigin.Remote)]
    private readonly ISaveIoWorker remoteWorker = null!;

    [Inject(Id = SaveOrigin.Local)]
    private readonly ISaveIoWorker localWorker = null!;

    [Inject]
    private readonly IAutoConflictSolver autoConflictSolver = null!;

    [Inject]
    private readonly SavePipeline savePipeline = null!;

    [Inject]
    private readonly SaveHolder saveHolder = null!;

    [Inject(Optional = true)]
    private readonly SaveDebugDumps dumps = SaveDebugDumps.None;

    public override async Task Execute()
    {
        var remote = new RemoteSaveData(await savePipeline.GetSaveModelAsync(remoteWorker, null));
        var local = new LocalSaveData(await savePipeline.GetSaveModelAsync(localWorker, null));
        KeepIfUnusable(remote, remoteWorker);
        KeepIfUnusable(local, localWorker);

        var result = autoConflictSolver.Solve(local, remote);
        var startFromDefaults = result.Status is ConflictSolveStatus.BothCorrupted or ConflictSolveStatus.BothEmpty
            || (result.Status == ConflictSolveStatus.Forced && result.Result is not { IsEmpty: false })
            || result.Result is null;
        var chosen = startFromDefaults ? new InitialSaveData() : result.Result!;
        // Only debug builds dump; the others don't build the text at all.
        if (dumps.WriteLoaded && chosen.Result is { } model)
        {
            dumps.DumpLoaded(savePipeline.ToJson(model));
        }

        saveHolder.SetSave(chosen);
    }

    private static void KeepIfUnusable(SaveData reading, ISaveIoWorker worker)
    {
        if (reading.HasErrors && worker is IUnusableSaveKeeper keeper)
        {
            keeper.KeepUnusableSave();
        }
    }
}
