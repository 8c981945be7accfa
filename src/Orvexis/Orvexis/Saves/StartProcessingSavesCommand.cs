using Orvexis.Flow;
using Quorvel.Engine.Injection;

namespace Orvexis.Saves;

/// <summary>
/// Reads the remote and the local save, chooses between them and hands the choice to the
/// <see cref="SaveHolder"/>; a start from defaults when neither holds a usable save. A reading
/// that could not be used is kept aside before anything overwrites it, and the storage's next
/// copy (an older one) is read in its place while there is one.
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
        var remote = new RemoteSaveData(await ReadUsable(remoteWorker));
        var local = new LocalSaveData(await ReadUsable(localWorker));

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

    private async Task<SaveParsingResult> ReadUsable(ISaveIoWorker worker)
    {
        var reading = await savePipeline.GetSaveModelAsync(worker, null);
        // A file holds at most three copies (the file, ".tmp", ".bak"): each is tried once.
        for (var attempt = 0; attempt < 3 && reading.HasErrors && worker is IUnusableSaveKeeper keeper && keeper.KeepUnusableSave(); attempt++)
        {
            reading = await savePipeline.GetSaveModelAsync(worker, null);
        }

        return reading;
    }
}
