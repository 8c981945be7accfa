namespace Quorvel.Engine.Audio;

/// <summary>Whether an <see cref="AudioClip"/>'s samples can be played yet.</summary>
public enum AudioClipLoadState
{
    /// <summary>The clip's length is known; its samples are still being made.</summary>
    Loading = 0,

    /// <summary>The samples are there and can be played.</summary>
    Loaded = 1,

    /// <summary>Making or reading the samples failed: the clip plays silence for its length.</summary>
    Failed = 2,
}
