using Quorvel.Engine.Injection;
using Quorvel.Engine.Resources;

namespace Orvexis.Flow;

/// <summary>Binding helpers of the command and settings layer.</summary>
public static class CommandBindingExtensions
{
    /// <summary>The folder settings assets are loaded from when no path is given.</summary>
    public const string DefaultSettingsFolder = "Settings";

    /// <summary>Starts binding <typeparamref name="TSignal"/> to an ordered list of commands.</summary>
    public static BindSignalCommandToBinder<TSignal> BindSignalToCommand<TSignal>(this DiContainer container, object? identifier = null) =>
        new(container, identifier);

    /// <summary>
    /// Binds the contract to the settings asset at <paramref name="path"/> + "/" + the name of the
    /// first contract that is a <see cref="SettingsAsset"/> (folder "Settings" when the path is
    /// empty), loaded now and kept as one instance made at start. A missing asset throws, which
    /// fails the install step of the module that asked for it.
    /// </summary>
    public static BindingBuilder FromResourceSettings(this BindingBuilder binding, string path = "")
    {
        var contract = binding.Contracts.FirstOrDefault(c => typeof(SettingsAsset).IsAssignableFrom(c))
            ?? throw new InjectionException($"FromResourceSettings needs a contract deriving from {nameof(SettingsAsset)}; got {string.Join(", ", binding.Contracts.Select(c => c.Name))}");
        var folder = string.IsNullOrEmpty(path) ? DefaultSettingsFolder : path;
        var fullPath = folder + "/" + contract.Name;
        var world = binding.Container.World
            ?? throw new InjectionException($"Settings '{fullPath}' can't be loaded: the container has no world");
        var asset = world.Resources.Load(fullPath, contract)
            ?? throw new InjectionException($"No settings asset of type '{contract.Name}' at resource path '{fullPath}'");
        return binding.FromInstance(asset).NonLazy();
    }
}
