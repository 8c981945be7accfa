namespace Orvexis.Configs;

/// <summary>
/// The configs module creates one instance of the marked class (it needs a public
/// parameterless constructor), binds it under its own type and all its interfaces, and fills
/// its config properties during start.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoConfigurableAttribute : Attribute
{
}
