namespace Orvexis.Saves;

/// <summary>
/// The process-wide serialization versions, read once on first use. They come from the source
/// given to <see cref="UseSource"/> (the saves module passes the resource store), else from the
/// file "Resources/Settings/SerializationVersion.json" next to the program.
/// </summary>
public static class Serialization
{
    private static readonly object Gate = new();
    private static Func<SerializationVersion?> source = ReadShippedFile;
    private static SerializationVersion? versions;

    /// <summary>The version this build writes into every save header.</summary>
    public static int CurrentVersion => Versions.currentVersion;

    /// <summary>The oldest version this build accepts; older saves are dropped.</summary>
    public static int MinimumVersion => Versions.minimumVersion;

    private static SerializationVersion Versions
    {
        get
        {
            var read = Volatile.Read(ref versions);
            if (read is not null)
            {
                return read;
            }

            lock (Gate)
            {
                versions ??= source() ?? throw new InvalidOperationException(
                    $"The serialization versions can't be read: the settings asset \"{SerializationVersion.ResourcePath}\" is missing");
                return versions;
            }
        }
    }

    /// <summary>Sets where the versions are read from; has no effect once they were read.</summary>
    public static void UseSource(Func<SerializationVersion?> versionSource)
    {
        lock (Gate)
        {
            source = versionSource;
        }
    }

    private static SerializationVersion? ReadShippedFile() => ShippedSettings.Read<SerializationVersion>(SerializationVersion.ResourcePath);
}
