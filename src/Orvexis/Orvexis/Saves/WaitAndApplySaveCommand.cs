using Orvexis.Flow;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// Waits for the save chosen at start and applies it to the services. A failure is logged and the
/// start goes on: the services that could not take their record start from their initial state,
/// and the save file is copied aside so that the next save does not destroy it.
/// </summary>
public sealed class WaitAndApplySaveCommand : Command
{
    public const string CriticalError = "Critical error occured during save applying";

    [Inject]
    private readonly ISaver saver = null!;

    [Inject]
    private readonly SaveHolder saveHolder = null!;

    [Inject]
    private readonly ILog log = null!;

    [Inject(Id = SaveOrigin.Local)]
    private readonly ISaveIoWorker localWorker = null!;

    [Inject(Id = SaveOrigin.Remote)]
    private readonly ISaveIoWorker remoteWorker = null!;

    public override async Task Execute()
    {
        var save = await saveHolder.RetreiveAsync();
        try
        {
            saver.LoadFromSave(save);
        }
        catch (Exception e)
        {
            log.Error(CriticalError);
            log.Error(e.ToString());
            if ((save.IsLocalSave ? localWorker : remoteWorker) is IUnusableSaveKeeper keeper)
            {
                _ = keeper.KeepUnusableSave();
            }
        }
    }
}
