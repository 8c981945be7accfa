namespace Orvexis.Configs;

/// <summary>
/// Allows the marked type to be named by "$type" in config JSON, where a member's declared type
/// is one of its bases. Config JSON naming any other type fails to parse.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class AllowedInConfigsAttribute : Attribute
{
}
