namespace Orvexis.Saves;

/// <summary>A reader and writer of one save storage.</summary>
public interface ISaveIoWorker : ISaveIoReader, ISaveIoWriter
{
}
