namespace Quorvel.Engine.Audio.Synthesis;

/// <summary>Writes a clip's mono samples (zeroed, the clip's whole length) at <paramref name="frequency"/> samples per second.</summary>
public delegate void ClipRecipe(Span<float> samples, int frequency);
