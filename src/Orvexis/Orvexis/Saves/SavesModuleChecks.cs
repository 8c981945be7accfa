using Quorvel.Engine.Resources;

namespace Orvexis.Saves;

/// <summary>The set-up checks of the saves module: its settings assets.</summary>
public static class SavesModuleChecks
{
    public const string MissingVersionAsset = "Please, add SerializationVersion asset to Resources/Settings via Create menu (Orvexis/Saves/Serialization Version)";
    public const string CurrentBelowMinimum = "Current serialization version is less than minimum";
    public const string NotPositive = "Serialization version is less than or equal to 0. Please make sure version is positive number";
    public const string MissingPackerSettings = "Please, add SavePackerSettings to Resources/Settings with the members \"KeyData\" and \"Sgs\" in Base64";

    /// <summary>What is wrong with the module's settings, one text per problem; empty when all is well.</summary>
    public static IReadOnlyList<string> FindErrors(ResourceStore resources) =>
        FindErrors(
            resources.Load<SerializationVersion>(SerializationVersion.ResourcePath),
            resources.Load<SavePackerSettings>(SavePackerSettings.ResourcePath));

    /// <summary>The same checks over the settings files shipped next to the program, for a check made before any world exists.</summary>
    public static IReadOnlyList<string> FindErrorsInShippedFiles() =>
        FindErrors(ShippedSettings.Read<SerializationVersion>(SerializationVersion.ResourcePath), ShippedSettings.Read<SavePackerSettings>(SavePackerSettings.ResourcePath));

    public static IReadOnlyList<string> FindErrors(SerializationVersion? versions, SavePackerSettings? packerSettings)
    {
        var errors = new List<string>();
        if (versions is null)
        {
            errors.Add(MissingVersionAsset);
        }
        else
        {
            if (versions.currentVersion < versions.minimumVersion)
            {
                errors.Add(CurrentBelowMinimum);
            }

            if (versions.currentVersion <= 0 || versions.minimumVersion <= 0)
            {
                errors.Add(NotPositive);
            }
        }

        if (packerSettings is null)
        {
            errors.Add(MissingPackerSettings);
        }
        else
        {
            errors.AddRange(packerSettings.FindProblems());
        }

        return errors;
    }
}
