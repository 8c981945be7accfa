namespace Quorvel.Engine.Resources;

/// <summary>
/// Base of tuning values made outside the code: loaded from the JSON file "Settings/" plus the
/// type's name (or a registered instance) by <see cref="ResourceStore.Load{T}(string)"/>.
/// </summary>
public abstract class SettingsAsset
{
}
