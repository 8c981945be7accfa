using Newtonsoft.Json;

namespace Orvexis.Configs.Binding;

/// <summary>
/// Config JSON to values: null values are skipped (the member keeps its default), enumerations
/// by name or number, members matched ignoring letter case when no exact match exists, unknown
/// members ignored, and "$type" limited to the allowed types.
/// </summary>
public sealed class Parser : IConfigParser
{
    private readonly JsonSerializerSettings settings;

    public Parser(IEnumerable<Type>? allowedTypes = null)
    {
        Binder = new AllowListSerializationBinder(allowedTypes ?? []);
        settings = new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = Binder,
            MaxDepth = 64,
        };
    }

    public AllowListSerializationBinder Binder { get; }

    public T ParseJson<T>(string text) => JsonConvert.DeserializeObject<T>(text, settings)!;
}
