using Quorvel.Engine.Objects;

namespace Orvexis.Saves;

/// <summary>Debug-screen operations that erase saves, each optionally quitting the application afterwards.</summary>
public sealed class ResetSavesDebugComponent : Component
{
    /// <summary>Deletes every stored preference.</summary>
    public void ClearPlayerPrefs(bool quitApplication)
    {
        World.Preferences.DeleteAll();
        QuitIf(quitApplication);
    }

    /// <summary>Deletes the save file with what an interrupted write may have left (".tmp", ".bak"); the config cache stays.</summary>
    public void ClearPersistentSaves(bool quitApplication)
    {
        DeleteSaveFiles();
        QuitIf(quitApplication);
    }

    /// <summary>Deletes every stored preference, then the save files.</summary>
    public void ResetAllSaves(bool quitApplication)
    {
        World.Preferences.DeleteAll();
        DeleteSaveFiles();
        QuitIf(quitApplication);
    }

    public void QuitApplication() => World.Application.Quit();

    private void DeleteSaveFiles()
    {
        var save = Path.Combine(World.Application.PersistentDataPath, LocalSaveWorker.FileName);
        foreach (var file in new[] { save, save + ".tmp", save + ".bak" })
        {
            File.Delete(file);
        }
    }

    private void QuitIf(bool quitApplication)
    {
        if (quitApplication)
        {
            QuitApplication();
        }
    }
}
