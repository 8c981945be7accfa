namespace Orvexis.Configs;

/// <summary>A configurable that finishes its own set-up after all its properties were filled and post-processed.</summary>
public interface IPostProcessable
{
    void PostProcess();
}
