using System.Reflection;

namespace Orvexis.Configs;

/// <summary>A step run on one filled property after all properties of its object were filled.</summary>
public interface IConfigPostProcessor
{
    void Process(object container, PropertyInfo property);
}
