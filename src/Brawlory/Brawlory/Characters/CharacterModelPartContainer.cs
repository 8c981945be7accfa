using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>One slot of a character model: its id, its parent object and the alternative parts of which one is shown.</summary>
public sealed class CharacterModelPartContainer
{
    public string id = string.Empty;

    public GameObject? container;

    /// <summary>The alternatives, in slot order; a look names one of them by its object's name.</summary>
    public GameObject?[] parts = [];
}
