using Quorvel.Engine;

namespace Orvexis.Advertising.Saves;

/// <summary>
/// UTC time on the run's real clock: the date-time when the provider was made, moved on by the
/// world's unscaled time since. On a window run that is the wall clock; on a headless run it is the
/// virtual clock, so ad caps last as long as the simulated play does. Without a world it is the
/// system clock.
/// </summary>
public sealed class TimeProvider : ITimeProvider
{
    private readonly World? world;
    private readonly DateTime origin;
    private readonly double originSeconds;

    public TimeProvider(World? world = null)
    {
        this.world = world;
        origin = DateTime.UtcNow;
        originSeconds = world?.Time.UnscaledTime ?? 0;
    }

    public DateTime CurrentTime => world is null ? DateTime.UtcNow : origin + TimeSpan.FromSeconds(world.Time.UnscaledTime - originSeconds);
}
