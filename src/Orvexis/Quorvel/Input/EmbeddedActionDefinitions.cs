/*
 * Finds an embedded resource by name and returns its whole text, which callers parse as JSON.
 */
namespace Quorvel.Input;

/// <summary>Reads the action definitions that ship inside this assembly.</summary>
internal static class EmbeddedActionDefinitions
{
    public static string Read(string name)
    {
        // The lookup is case-sensitive and gives null for an unknown name, so the throw reports
        // which definition is missing.
        using var stream = typeof(EmbeddedActionDefinitions).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The input action definition '{name}' is not embedded in {typeof(EmbeddedActionDefinitions).Assembly.GetName().Name}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
