namespace Orvexis.Configs;

/// <summary>One value of a configuration source, as text.</summary>
public interface IConfigValueWrapper
{
    string StringValue { get; }
}
