using Newtonsoft.Json;
using Quorvel.Engine.Logging;

namespace Orvexis.Saves;

/// <summary>
/// Reads a save: bytes from a reader, unpacked to the document, converted to the current version
/// and parsed. No failure leaves it: every one is logged and answered as a corrupted result.
/// </summary>
public sealed class SavePipeline
{
    private readonly ISavePacker savePacker;
    private readonly ISaveConverter saveConverter;
    private readonly ISaveParser saveParser;
    private readonly ILog log;

    public SavePipeline(ISavePacker savePacker, ISaveConverter saveConverter, ISaveParser saveParser, ILog log)
    {
        this.savePacker = savePacker;
        this.saveConverter = saveConverter;
        this.saveParser = saveParser;
        this.log = log;
    }

    /// <summary>Empty when the reader has nothing, corrupted when what it has can't be read, else the model.</summary>
    public async Task<SaveParsingResult> GetSaveModelAsync(ISaveIoReader reader, string? cid)
    {
        try
        {
            var bytes = await reader.Read(cid);
            if (bytes is null)
            {
                return SaveParsingResult.Empty;
            }

            var json = saveConverter.ConvertToLatest(savePacker.Unpack(bytes));
            var model = saveParser.FromJson(json);
            return new SaveParsingResult(model, false);
        }
        catch (Exception e)
        {
            log.Error($"Error while processing save by {reader.GetType().Name}: {e.Message}");
            return SaveParsingResult.Corrupted;
        }
    }

    /// <summary>The indented JSON text of the save document of <paramref name="model"/>.</summary>
    public string ToJson(SaveModel model) => saveParser.ToJson(model).ToString(Formatting.Indented);
}
