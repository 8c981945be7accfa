using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Orvexis.Saves;

/// <summary>
/// Names the types that a "$type" entry of a save may ask for: the program's record types and the
/// types given to <see cref="Allow"/>, nothing else. The serializer also checks that a named type
/// fits the member it is read into. Allow types before the first save is read or written.
/// </summary>
public sealed class SaveTypeBinder : ISerializationBinder
{
    private readonly Dictionary<(string TypeName, string AssemblyName), Type> allowed = [];
    private readonly object gate = new();

    public SaveTypeBinder()
    {
        foreach (var type in SaveComponentTypes.All)
        {
            Allow(type);
        }
    }

    /// <summary>Lets a save name <paramref name="type"/>, for example a derived type stored in a record's member.</summary>
    public void Allow(Type type)
    {
        lock (gate)
        {
            allowed[(type.FullName ?? type.Name, type.Assembly.GetName().Name ?? string.Empty)] = type;
        }
    }

    public Type BindToType(string? assemblyName, string typeName)
    {
        lock (gate)
        {
            if (allowed.TryGetValue((typeName, assemblyName ?? string.Empty), out var type))
            {
                return type;
            }
        }

        throw new JsonSerializationException($"The save names the type '{typeName}, {assemblyName}', which is not allowed there");
    }

    /// <summary>Names an allowed type; any other fails the write, since the read of the save would fail on it.</summary>
    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = serializedType.Assembly.GetName().Name;
        typeName = serializedType.FullName;
        lock (gate)
        {
            if (!allowed.ContainsKey((typeName ?? serializedType.Name, assemblyName ?? string.Empty)))
            {
                throw new JsonSerializationException($"A save can't hold a value of the type '{typeName}, {assemblyName}' there: reading it back would fail (allow the type first)");
            }
        }
    }
}
