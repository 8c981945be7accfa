using Quorvel.Engine.Resources;

namespace Quorvel.Brawlory.Settings;

/// <summary>Movement of the computer fighters and of the player's fighter; loaded from "Settings/MovementData".</summary>
public sealed class MovementData : SettingsAsset
{
    public MovementSettingsData botMovementSettingsData = new();

    public MovementSettingsData playerMovementSettingsData = new();
}
