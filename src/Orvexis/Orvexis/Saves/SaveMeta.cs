namespace Orvexis.Saves;

/// <summary>Comparison data a game may attach to a save so that two saves can be told apart and ranked.</summary>
public abstract class SaveMeta
{
    public abstract bool IsEqualTo(SaveMeta? other);

    /// <summary>Which of the two saves should win; none when the two metas cannot be compared.</summary>
    public abstract CompareResult? CompareTo(SaveMeta? other);
}
