namespace Orvexis.Configs.Binding;

/// <summary>Turns config text into values.</summary>
public interface IConfigParser
{
    /// <summary>Parses JSON into <typeparamref name="T"/>; malformed JSON or a disallowed "$type" throws.</summary>
    T ParseJson<T>(string text);
}
