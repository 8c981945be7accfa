namespace Orvexis.Saves;

/// <summary>The outcome of comparing two save metas.</summary>
public sealed class CompareResult
{
    public CompareResult(bool areEqual, SaveMeta? bestOne)
    {
        AreEqual = areEqual;
        BestOne = bestOne;
    }

    public bool AreEqual { get; }

    /// <summary>The meta whose save should win.</summary>
    public SaveMeta? BestOne { get; }
}
