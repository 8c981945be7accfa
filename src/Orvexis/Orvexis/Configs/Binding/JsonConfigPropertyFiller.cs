/*
 * Supplies the JSON step of ConfigPropertyFiller.Fill, which passes Assign to the applier as a
 * callback. The target type is known only at run time, so Assign finds the generic ParseJson by
 * reflection, closes it over the property's type and sets the result. Exceptions leave Assign
 * unwrapped.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Orvexis.Configs.Cache;

namespace Orvexis.Configs.Binding;

/// <summary>Parses the config's JSON into the property's type.</summary>
public sealed class JsonConfigPropertyFiller : ConfigPropertyFiller
{
    public JsonConfigPropertyFiller(BackedUpConfigApplier configApplier, IConfigParser? parser)
        : base(configApplier, parser)
    {
    }

    protected override void Assign(object obj, PropertyInfo property, string text)
    {
        var parser = Parser ?? throw new InvalidOperationException("Parser is null. Property filler wasn't initialized properly");
        var method = FindParseJson(parser.GetType()) ?? throw new MissingMethodException("No Parser.ParseJson() method found");
        object? value;
        try
        {
            // For an int property this calls ParseJson<int>(text).
            value = method.MakeGenericMethod(property.PropertyType).Invoke(parser, [text]);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps the parser's exception; this rethrows the inner one with its stack
            // trace kept.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }

        // Reached only after a successful parse, so bad text leaves the old value in place.
        property.SetValue(obj, value);
    }

    private static MethodInfo? FindParseJson(Type parserType)
    {
        // Interfaces are searched too, because an explicitly implemented ParseJson isn't public on
        // the class.
        foreach (var type in parserType.GetInterfaces().Prepend(parserType))
        {
            var method = type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(m => m.Name == nameof(IConfigParser.ParseJson) && m.IsGenericMethodDefinition && m.GetGenericArguments().Length == 1
                    && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(string));
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
