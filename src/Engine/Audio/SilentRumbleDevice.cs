namespace Quorvel.Engine.Audio;

/// <summary>
/// Rumble that nobody feels: the device of a headless run and of a machine without a gamepad
/// that rumbles. It records the most recent <see cref="HistoryLimit"/> rumbles so a test can see
/// what would have been felt; a stop is recorded as a pause of 0 seconds.
/// </summary>
public sealed class SilentRumbleDevice : IRumbleDevice
{
    public const int HistoryLimit = 1024;

    private readonly List<RumbleSegment> history = new(HistoryLimit);

    public IReadOnlyList<RumbleSegment> History => history;

    public void Rumble(float low, float high, float seconds) => Record(new RumbleSegment(seconds, low, high));

    public void Stop() => Record(new RumbleSegment(0f, 0f, 0f));

    private void Record(RumbleSegment segment)
    {
        if (history.Count == HistoryLimit)
        {
            history.RemoveRange(0, HistoryLimit / 2);
        }

        history.Add(segment);
    }
}
