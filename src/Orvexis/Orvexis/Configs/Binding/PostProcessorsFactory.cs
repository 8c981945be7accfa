namespace Orvexis.Configs.Binding;

/// <summary>Makes post-processors by type.</summary>
public sealed class PostProcessorsFactory
{
    /// <summary>A new instance made with the public parameterless constructor; a type that is not a post-processor throws.</summary>
    public IConfigPostProcessor Create(Type postProcessorType)
    {
        if (!typeof(IConfigPostProcessor).IsAssignableFrom(postProcessorType))
        {
            throw new ArgumentException("Argument should be a subtype of IConfigPostProcessor", nameof(postProcessorType));
        }

        return (IConfigPostProcessor)Activator.CreateInstance(postProcessorType)!;
    }
}
