namespace Orvexis.Core;

/// <summary>Marks a module installer class to be found and installed at start. Unmarked installers are never installed.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AutoInstalledModuleAttribute : Attribute
{
}
