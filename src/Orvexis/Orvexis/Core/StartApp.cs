namespace Orvexis.Core;

/// <summary>Fired once by <see cref="AppRoot"/> to run the start-up chain.</summary>
public sealed class StartApp
{
}
