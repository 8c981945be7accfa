namespace Orvexis.Saves;

/// <summary>The hook through which a game can attach meta to a save model.</summary>
public interface ISaveMetaExtractor
{
    SaveMeta? GetMeta(SaveModel model);
}
