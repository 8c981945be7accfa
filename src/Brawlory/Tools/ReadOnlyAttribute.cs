namespace Quorvel.Tools;

/// <summary>Shows a field read-only in the editor; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ReadOnlyAttribute : Attribute
{
}
