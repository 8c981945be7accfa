namespace Quorvel.Engine.Audio;

/// <summary>One voice started on a <see cref="SilentAudioDevice"/>: what would have been heard.</summary>
public readonly record struct AudioPlayRecord(int Voice, AudioClip Clip, float Gain, float Pitch, bool Loop, float Offset);
