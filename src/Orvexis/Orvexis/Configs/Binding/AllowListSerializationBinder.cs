using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Orvexis.Configs.Binding;

/// <summary>
/// Resolves "$type" names ("Full.Type.Name, ModuleName") only to the allowed types; any other
/// name fails the read. Whether the type fits the member is checked by the serializer.
/// </summary>
public sealed class AllowListSerializationBinder : ISerializationBinder
{
    private readonly Dictionary<(string Assembly, string Type), Type> allowed = [];

    public AllowListSerializationBinder(IEnumerable<Type> allowedTypes)
    {
        foreach (var type in allowedTypes)
        {
            allowed[(type.Assembly.GetName().Name ?? string.Empty, type.FullName ?? type.Name)] = type;
        }
    }

    public IReadOnlyCollection<Type> AllowedTypes => allowed.Values;

    public Type BindToType(string? assemblyName, string typeName) =>
        allowed.TryGetValue((assemblyName ?? string.Empty, typeName), out var type)
            ? type
            : throw new JsonSerializationException($"Type '{typeName}{(assemblyName is null ? string.Empty : ", " + assemblyName)}' is not allowed in configs");

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
    }
}
