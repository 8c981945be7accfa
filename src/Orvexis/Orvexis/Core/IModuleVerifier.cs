namespace Orvexis.Core;

/// <summary>Checks a module's set-up before it is installed.</summary>
public interface IModuleVerifier
{
    ModuleVerificationResult Verify();
}
