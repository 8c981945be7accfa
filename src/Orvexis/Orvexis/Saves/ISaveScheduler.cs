namespace Orvexis.Saves;

/// <summary>Collects save requests: all requests of one frame become one save, built at the end of that frame.</summary>
public interface ISaveScheduler
{
    void ScheduleSave();
}
