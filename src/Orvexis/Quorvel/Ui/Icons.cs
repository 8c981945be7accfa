using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Ui;

/// <summary>
/// The icon sets of the run, one per settings class, loaded from "Ui/Icons/" plus the class
/// name. Asking for a class that was never registered is a lookup error.
/// </summary>
public static class Icons
{
    /// <summary>The resource folder of icon sets.</summary>
    public const string Folder = "Ui/Icons/";

    private static readonly Dictionary<Type, object?> Registered = [];
    private static readonly Lock Gate = new();

    /// <summary>The <c>nullIcon</c> of the registered <see cref="DefaultIcons"/>, or null.</summary>
    public static Sprite? NullImage
    {
        get
        {
            lock (Gate)
            {
                return Registered.TryGetValue(typeof(DefaultIcons), out var icons) ? (icons as DefaultIcons)?.nullIcon : null;
            }
        }
    }

    /// <summary>Loads the set of class <typeparamref name="T"/> from <paramref name="resources"/> and keeps it, replacing an earlier one.</summary>
    public static void Register<T>(ResourceStore resources) where T : class
    {
        var asset = resources.Load<T>(Folder + typeof(T).Name);
        lock (Gate)
        {
            Registered[typeof(T)] = asset;
        }
    }

    /// <summary>The registered set of class <typeparamref name="T"/>, or null when it could not be loaded; throws <see cref="KeyNotFoundException"/> when never registered.</summary>
    public static T? Get<T>() where T : class
    {
        lock (Gate)
        {
            return Registered.TryGetValue(typeof(T), out var asset)
                ? asset as T
                : throw new KeyNotFoundException($"No icon set {typeof(T).Name} is registered; call Icons.Register<{typeof(T).Name}>() first");
        }
    }
}
