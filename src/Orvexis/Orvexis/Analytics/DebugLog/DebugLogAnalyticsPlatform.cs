/*
 * Turns each event handed to TrackGameEvent into one line of marked-up text through the static
 * Describe, then passes it to the injected log at info level.
 */
using System.Globalization;
using System.Text;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Logging;

namespace Orvexis.Analytics.DebugLog;

/// <summary>Writes every event to the log, whatever its tag; development builds only.</summary>
public sealed class DebugLogAnalyticsPlatform : IAnalyticsPlatform
{
    private static readonly string[] PlatformTags = [Analytics.DebugLogTag, "dl"];

    [Inject]
    public ILog Log { get; set; } = null!;

    public IReadOnlyList<string> Tags => PlatformTags;

    /// <summary>"Debug Analytics: &lt;color=green&gt;LevelStarted: ('level' = '3')&lt;/color&gt;".</summary>
    public static string Describe(string eventName, IReadOnlyDictionary<string, object> parameters)
    {
        var text = new StringBuilder("Debug Analytics: <color=green>").Append(eventName).Append(": (");
        var first = true;
        foreach (var (key, value) in parameters)
        {
            // The comma goes before every pair but the first, so two pairs read 'a' = '1','b' =
            // '2' and an empty map leaves just ().
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            // The invariant culture keeps numbers alike on every machine, so 1.5 never prints as
            // 1,5; a null value prints as empty quotes.
            text.Append('\'').Append(key).Append("' = '").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\'');
        }

        return text.Append(")</color>").ToString();
    }

    public void TrackGameEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => Log.Info(Describe(eventName, parameters));
}
