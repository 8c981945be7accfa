namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the next level begins without the home screen.</summary>
public sealed class SkippingHome
{
}
