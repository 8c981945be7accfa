using System.ComponentModel;
using System.Globalization;
using Orvexis.Async;
using Quorvel.Engine;
using Quorvel.Engine.Logging;
using Quorvel.Engine.Preferences;

namespace Orvexis.Utils;

/// <summary>
/// One stored preference under "local:" + key. Read once when made: a missing entry takes the
/// default (which is stored); every change is stored at once and reported to the change callback.
/// Values are kept as their invariant text ("True"/"False" for booleans, member names for
/// enumerations). A stored text that no longer parses (the file was edited by hand, or an
/// enumeration lost the member it names) is logged and replaced by the default, so a broken entry
/// never stops the start.
/// </summary>
public sealed class PlayerPrefsStoredValue<T>
{
    public const string KeyPrefix = "local:";

    private readonly PreferenceStore preferences;
    private readonly Action<T> onValueChanged;
    private readonly string key;
    private T value;

    /// <summary>A value of the current world's preferences (see <see cref="AsyncTools.CurrentWorld"/>).</summary>
    public PlayerPrefsStoredValue(string key, T defaultValue)
        : this(RequireWorld(), key, defaultValue, null)
    {
    }

    /// <summary>A value of the current world's preferences, reporting every value (the loaded one first) to <paramref name="onValueChanged"/>.</summary>
    public PlayerPrefsStoredValue(string key, Action<T> onValueChanged, T defaultValue)
        : this(RequireWorld(), key, defaultValue, onValueChanged)
    {
    }

    public PlayerPrefsStoredValue(World world, string key, T defaultValue, Action<T>? onValueChanged = null)
        : this(world.Preferences, world.Log, key, defaultValue, onValueChanged)
    {
    }

    public PlayerPrefsStoredValue(PreferenceStore preferences, ILog log, string key, T defaultValue, Action<T>? onValueChanged = null)
    {
        if (!typeof(T).IsEnum && !Converter.CanConvertFrom(typeof(string)))
        {
            throw new NotSupportedException($"{typeof(T).Name} is not supported in PlayerPrefsStoredValue");
        }

        this.preferences = preferences;
        this.key = key;
        this.onValueChanged = onValueChanged ?? (static _ => { });
        value = Load(log, defaultValue);
        this.onValueChanged(value);
    }

    public string Key => key;

    /// <summary>The key in the preference store: "local:" + <see cref="Key"/>.</summary>
    public string FullKey => KeyPrefix + key;

    /// <summary>The current value; setting it stores it and calls the change callback.</summary>
    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            preferences.SetString(FullKey, ToText(value));
            onValueChanged(value);
        }
    }

    private static TypeConverter Converter => TypeDescriptor.GetConverter(typeof(T));

    private static World RequireWorld() =>
        AsyncTools.CurrentWorld ?? throw new InvalidOperationException("No world is registered for this thread: call AsyncTools.Initialize(world) first or pass the world");

    private static string ToText(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;

    private static T Parse(string text)
    {
        if (!typeof(T).IsEnum)
        {
            return (T)Converter.ConvertFromInvariantString(text)!;
        }

        // Enum.Parse takes any number ("7"), so a value that names no member is caught here.
        var parsed = Enum.Parse(typeof(T), text);
        return IsMember(parsed) ? (T)parsed : throw new FormatException($"'{text}' is no value of {typeof(T).Name}");
    }

    /// <summary>A member, or for a set of flags a combination of members.</summary>
    private static bool IsMember(object value)
    {
        if (Enum.IsDefined(typeof(T), value))
        {
            return true;
        }

        if (!typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false))
        {
            return false;
        }

        var bits = Convert.ToUInt64(value, CultureInfo.InvariantCulture);
        var known = 0UL;
        foreach (var member in Enum.GetValues(typeof(T)))
        {
            known |= Convert.ToUInt64(member, CultureInfo.InvariantCulture);
        }

        return (bits & ~known) == 0;
    }

    private T Load(ILog log, T defaultValue)
    {
        if (preferences.HasKey(FullKey))
        {
            try
            {
                return Parse(preferences.GetString(FullKey));
            }
            catch (Exception e)
            {
                log.Error($"Failed to convert type {typeof(T).Name} to string");
                log.Exception(e);
            }
        }

        preferences.SetString(FullKey, ToText(defaultValue));
        return defaultValue;
    }
}
