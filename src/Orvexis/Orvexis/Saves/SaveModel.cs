namespace Orvexis.Saves;

/// <summary>One save document: a header and one record per saveable service, in registry order.</summary>
public sealed class SaveModel
{
    public SaveModel(SerializationHeader header, IReadOnlyList<ISaveComponent> components, SaveMeta? meta = null)
    {
        Header = header;
        Components = components;
        Meta = meta;
    }

    public SerializationHeader Header { get; }

    /// <summary>The records, in the order of the services that made them (or of the document they were read from).</summary>
    public IReadOnlyList<ISaveComponent> Components { get; }

    /// <summary>Optional comparison data for choosing between two saves; none in this game.</summary>
    public SaveMeta? Meta { get; set; }

    public DateTime TimeStamp => Header.SaveTimestamp;

    /// <summary>True when the save was written by a build with a newer serialization version than this one.</summary>
    public bool CameFromNewBuild => Header.Version > Serialization.CurrentVersion;

    /// <summary>The first record of type <typeparamref name="T"/>; throws when the save holds none.</summary>
    public T Get<T>() where T : ISaveComponent
    {
        foreach (var component in Components)
        {
            if (component is T match)
            {
                return match;
            }
        }

        throw new InvalidOperationException($"The save holds no {typeof(T).Name}");
    }
}
