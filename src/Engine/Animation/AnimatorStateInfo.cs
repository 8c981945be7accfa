namespace Quorvel.Engine.Animation;

/// <summary>Where a layer of an animator is: its current state and how far it has played.</summary>
public readonly record struct AnimatorStateInfo(string Name, string LayerName, float Time, float Length, bool Loop)
{
    /// <summary>Played passes of the clip: 0 at the start, 1 at its end, more for a loop that went round.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 0f;

    /// <summary>True for the state's name or its name after the layer's ("Fight.Push").</summary>
    public bool IsName(string name) =>
        name == Name || (name.Length == LayerName.Length + 1 + Name.Length && name.StartsWith(LayerName, StringComparison.Ordinal) && name[LayerName.Length] == '.' && name.EndsWith(Name, StringComparison.Ordinal));
}
