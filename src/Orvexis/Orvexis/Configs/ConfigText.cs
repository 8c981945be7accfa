namespace Orvexis.Configs;

/// <summary>Text rules shared by the configuration sources.</summary>
public static class ConfigText
{
    /// <summary>The marker that stands for a line break in stored values.</summary>
    public const string NewLineMarker = "<NEWLINE>";

    /// <summary>Replaces every <see cref="NewLineMarker"/> with "\r\n".</summary>
    public static string ExpandNewLines(string text) => text.Replace(NewLineMarker, "\r\n", StringComparison.Ordinal);
}
