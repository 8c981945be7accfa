using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Characters;

/// <summary>One slot of a character model: the alternative part objects of which one is shown.</summary>
public sealed class CharacterModelPartContainer
{
    public string id = string.Empty;

    /// <summary>The slot's parent object.</summary>
    public GameObject? container;

    public GameObject[] parts = [];
}
