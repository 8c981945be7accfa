namespace Orvexis.Ui;

/// <summary>Gives a window class an id.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WindowMetaAttribute : Attribute
{
    public WindowMetaAttribute(string id)
    {
        Id = id;
    }

    public string Id { get; }
}
