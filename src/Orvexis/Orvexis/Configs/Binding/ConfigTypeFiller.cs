using System.Reflection;
using Quorvel.Engine.Logging;

namespace Orvexis.Configs.Binding;

/// <summary>
/// Fills every config property of an object, post-processes the properties in descending
/// priority and then the object. A property that fails is logged and keeps its value; the
/// others are still filled. One filler fills one object at a time.
/// </summary>
public sealed class ConfigTypeFiller
{
    private readonly ILog log;
    private readonly List<(PropertyInfo Property, ConfigPropertyAttribute Attribute)> properties = [];

    public ConfigTypeFiller(ConfigPropertyFillerFactory fillerFactory, PostProcessorsFactory postProcessorsFactory, ILog log)
    {
        FillerFactory = fillerFactory;
        PostProcessorsFactory = postProcessorsFactory;
        this.log = log;
    }

    public ConfigPropertyFillerFactory FillerFactory { get; }

    public PostProcessorsFactory PostProcessorsFactory { get; }

    /// <summary>The marked properties of a type: the type's own first, then each base's, each in declaration order.</summary>
    public static List<(PropertyInfo Property, ConfigPropertyAttribute Attribute)> ConfigPropertiesOf(Type type)
    {
        var found = new List<(PropertyInfo, ConfigPropertyAttribute)>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(p => p.MetadataToken))
            {
                if (property.GetCustomAttribute<ConfigPropertyAttribute>(inherit: true) is { } attribute)
                {
                    found.Add((property, attribute));
                }
            }
        }

        return found;
    }

    public void Fill(object classToBeFilled)
    {
        ArgumentNullException.ThrowIfNull(classToBeFilled);
        properties.Clear();
        properties.AddRange(ConfigPropertiesOf(classToBeFilled.GetType()));

        foreach (var (property, _) in properties)
        {
            try
            {
                FillPropertyOf(classToBeFilled, property);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }

        foreach (var (property, attribute) in properties.OrderByDescending(p => p.Attribute.Priority))
        {
            try
            {
                PostProcessorsFactory.Create(attribute.PostProcessor).Process(classToBeFilled, property);
            }
            catch (Exception e)
            {
                log.Exception(e);
            }
        }

        if (classToBeFilled is IPostProcessable postProcessable)
        {
            postProcessable.PostProcess();
        }
    }

    public void FillPropertyOf(object obj, PropertyInfo property)
    {
        var filler = FillerFactory.Create(property);
        var attribute = property.GetCustomAttribute<ConfigPropertyAttribute>(inherit: true)!;
        var key = string.IsNullOrEmpty(attribute.Key) ? property.Name : attribute.Key;
        filler.Fill(obj, property, key, attribute.IsMultiConfig);
    }
}
