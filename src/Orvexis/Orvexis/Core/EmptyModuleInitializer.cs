namespace Orvexis.Core;

/// <summary>A start-up hook that does nothing, for modules that have a hook but no start-up work.</summary>
public sealed class EmptyModuleInitializer : IModuleInitializer
{
    public void Prepare()
    {
    }
}
