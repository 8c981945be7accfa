namespace Quorvel.LevelBased.Flow.Signals;

/// <summary>Signal: the fight is over: fighters, windows and input are taken down.</summary>
public sealed class LevelEnding
{
}
