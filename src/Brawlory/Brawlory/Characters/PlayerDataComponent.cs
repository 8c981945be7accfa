using System.Globalization;
using Orvexis.Saves;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// The player's name and look, kept in the save record "PlayerData". A fresh installation is
/// called "Player" and wears <see cref="InitialParts"/>. Every change schedules a save.
/// </summary>
public sealed class PlayerDataComponent : SaveableComponent<PlayerDataSave>, IPlayerProfile
{
    /// <summary>The name of a fresh installation.</summary>
    public const string InitialName = "Player";

    /// <summary>The longest name the profile keeps.</summary>
    public const int MaxNameLength = 8;

    [Inject]
    private readonly ILog log = null!;

    private string[] parts = InitialParts;

    /// <summary>The look of a fresh installation, one part per slot of the character model.</summary>
    public static string[] InitialParts => ["MainBody01", "EmptyPart", "Eye01", "EmptyPart", "EmptyPart", "Mouth01", "EmptyPart"];

    public string Name { get; private set; } = InitialName;

    /// <summary>The object names of the chosen parts, in slot order (a copy).</summary>
    public string[] Parts => [.. parts];

    public override PlayerDataSave PrepareInitialSave() => new() { Name = InitialName, Parts = InitialParts };

    public override PlayerDataSave Serialize() => new() { Name = Name, Parts = [.. parts] };

    /// <summary>
    /// Takes the record's name and look. A record without a usable name or look (written by hand,
    /// or by a build that had none) keeps the initial one for what it lacks.
    /// </summary>
    public override void Deserialize(PlayerDataSave save, DateTime lastSaveTime)
    {
        Name = Clean(save.Name) ?? InitialName;
        parts = save.Parts is { Length: > 0 } saved && Array.TrueForAll(saved, p => !string.IsNullOrEmpty(p)) ? [.. saved] : InitialParts;
    }

    /// <summary>
    /// Keeps the name given by the home screen's name field: trimmed, at most
    /// <see cref="MaxNameLength"/> letters, without control characters. The log says that a name
    /// was saved and its length, never the name itself (it is the player's own data). An empty name
    /// is refused (false) and changes nothing.
    /// </summary>
    public bool SavePlayerName(string name)
    {
        if (Clean(name) is not { } cleaned)
        {
            return false;
        }

        Name = cleaned;
        log.Info($"Player name saved ({cleaned.Length} letters)");
        ScheduleSave();
        return true;
    }

    void IPlayerProfile.SavePlayerName(string name) => SavePlayerName(name);

    /// <summary>Keeps a new look (part names in slot order).</summary>
    public void SavePlayerCharacterVisual(string[] newParts)
    {
        ArgumentNullException.ThrowIfNull(newParts);
        parts = [.. newParts];
        ScheduleSave();
    }

    private static string? Clean(string? name)
    {
        // A name is one line of plain text: a line break or an escape in it (a hand-edited save)
        // would break the nameplates and forge lines of the log.
        var trimmed = name is null ? null : string.Concat(name.Where(c => !char.IsControl(c))).Trim();
        if (string.IsNullOrEmpty(trimmed))
        {
            return null;
        }

        // Counted in letters as the player sees them, so an accent or an emoji is never cut in half.
        var letters = new StringInfo(trimmed);
        return letters.LengthInTextElements > MaxNameLength ? letters.SubstringByTextElements(0, MaxNameLength).TrimEnd() : trimmed;
    }
}
