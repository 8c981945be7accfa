using System.Reflection;

namespace Quorvel.Engine.Injection;

/// <summary>A field or property marked for injection, with how to set it.</summary>
internal sealed class InjectableMember
{
    public InjectableMember(MemberInfo member, Type type, bool optional, object? id, Action<object, object?> setter)
    {
        Member = member;
        Type = type;
        Optional = optional;
        Id = id;
        Setter = setter;
    }

    public MemberInfo Member { get; }

    public Type Type { get; }

    public bool Optional { get; }

    public object? Id { get; }

    public Action<object, object?> Setter { get; }
}
