namespace Orvexis.Core;

/// <summary>
/// A module's start-up hook. Its injectable members are filled by the root container just before
/// <see cref="Prepare"/> runs, so it asks for the services the hook needs.
/// </summary>
public interface IModuleInitializer
{
    /// <summary>Runs synchronously, once, during the start-up chain.</summary>
    void Prepare();
}
