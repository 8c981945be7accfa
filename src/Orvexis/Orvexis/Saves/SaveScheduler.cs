using Quorvel.Engine;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// Turns the save requests of one frame into one save, built at the end of that frame unless
/// saving is blocked (a blocked request is dropped with a warning). Quitting does not make a save,
/// but a request still open or a save still being packed is written before the application exits,
/// and so is a request made by a quit listener that runs after the scheduler's own.
/// </summary>
public sealed class SaveScheduler : ISaveScheduler, IDisposable
{
    private readonly World world;
    private readonly ISaveContext saveContext;
    private readonly ISaveWorker saveWorker;
    private readonly ISaver saver;
    private readonly ILog log;
    private readonly Action endOfFrame;
    private bool frameSaveRequested;
    private bool endOfFrameQueued;
    private bool quitSaveDone;

    public SaveScheduler(World world, ISaveContext saveContext, ISaveWorker saveWorker, ISaver saver, ILog log)
    {
        this.world = world;
        this.saveContext = saveContext;
        this.saveWorker = saveWorker;
        this.saver = saver;
        this.log = log;
        endOfFrame = OnEndOfFrame;
        world.Application.Quitting += OnQuitting;
    }

    public void ScheduleSave()
    {
        if (quitSaveDone)
        {
            // No frame ends any more: the request is written now or never.
            WriteNowUnlessBlocked();
            return;
        }

        frameSaveRequested = true;
        if (!endOfFrameQueued)
        {
            endOfFrameQueued = true;
            world.RunAtEndOfFrame(endOfFrame);
        }
    }

    public void Dispose() => world.Application.Quitting -= OnQuitting;

    private void OnEndOfFrame()
    {
        endOfFrameQueued = false;
        if (!frameSaveRequested)
        {
            return;
        }

        frameSaveRequested = false;
        if (!WarnIfBlocked())
        {
            saveWorker.Write(saver.CreateSave());
        }
    }

    private bool WarnIfBlocked()
    {
        if (!saveContext.IsBlocked)
        {
            return false;
        }

        log.Warning("Save was not performed - " + string.Join(",", saveContext.SaveBlockers));
        return true;
    }

    private void OnQuitting()
    {
        quitSaveDone = true;
        if (frameSaveRequested)
        {
            frameSaveRequested = false;
            if (WriteNowUnlessBlocked())
            {
                return;
            }
        }

        try
        {
            saveWorker.Flush();
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }

    /// <summary>Writes a save on the calling thread unless saving is blocked; whether it was handed to the worker.</summary>
    private bool WriteNowUnlessBlocked()
    {
        if (WarnIfBlocked())
        {
            return false;
        }

        try
        {
            saveWorker.WriteNow(saver.CreateSave());
        }
        catch (Exception e)
        {
            log.Exception(e);
        }

        return true;
    }
}
