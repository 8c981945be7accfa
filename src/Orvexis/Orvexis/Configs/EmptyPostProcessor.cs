using System.Reflection;

namespace Orvexis.Configs;

/// <summary>The post-processor that does nothing.</summary>
public sealed class EmptyPostProcessor : IConfigPostProcessor
{
    public void Process(object container, PropertyInfo property)
    {
    }
}
