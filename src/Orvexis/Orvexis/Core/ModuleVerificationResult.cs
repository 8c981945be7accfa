namespace Orvexis.Core;

/// <summary>The outcome of a module's set-up check. Immutable.</summary>
public sealed class ModuleVerificationResult
{
    private ModuleVerificationResult(bool verified, IReadOnlyList<string> errors)
    {
        Verified = verified;
        Errors = errors;
    }

    /// <summary>A result without errors.</summary>
    public static ModuleVerificationResult NoErrors { get; } = new(true, []);

    public bool Verified { get; }

    /// <summary>The problems found; empty when verified.</summary>
    public IReadOnlyList<string> Errors { get; }

    public static ModuleVerificationResult HasErrors(IEnumerable<string> errors) => new(false, [.. errors]);

    public static ModuleVerificationResult HasError(string error) => new(false, [error]);
}
