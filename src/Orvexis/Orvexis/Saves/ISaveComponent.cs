namespace Orvexis.Saves;

/// <summary>
/// Marks a save record: a plain, default-constructible data class that holds one service's
/// persistent state. Only types that also carry <see cref="SaveComponentAttribute"/> are saved.
/// </summary>
public interface ISaveComponent
{
}
