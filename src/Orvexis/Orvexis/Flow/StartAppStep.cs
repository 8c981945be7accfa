namespace Orvexis.Flow;

/// <summary>The fixed places of the start-up chain, in execution order. A module fills its own places.</summary>
public enum StartAppStep
{
    /// <summary>Finds the splash view and prepares it.</summary>
    InitSplash = 1,

    /// <summary>Starts fetching the remote configuration.</summary>
    InitConfigsFetching = 2,

    /// <summary>Starts loading and processing the save file.</summary>
    StartProcessingSaves = 3,

    /// <summary>Runs every module's start-up hook.</summary>
    StartModules = 4,

    /// <summary>Waits for the configuration and applies it.</summary>
    ApplyFetchedConfigs = 5,

    /// <summary>Waits for the save and applies it.</summary>
    WaitAndApplySave = 6,

    /// <summary>Lets saving begin.</summary>
    TryUnblockSaves = 7,

    /// <summary>Loads the "Game" scene.</summary>
    SwitchToGame = 8,

    /// <summary>Removes the splash screen.</summary>
    RemoveSplash = 9,
}
