namespace Orvexis.Flow;

/// <summary>Fired one frame after the "Game" scene started.</summary>
public sealed class GameSceneLoaded
{
}
