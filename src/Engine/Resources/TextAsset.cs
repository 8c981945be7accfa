namespace Quorvel.Engine.Resources;

/// <summary>A text resource (a ".txt" or ".json" file, or registered text).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Text;
}
