/*
 * Reports a failed window template lookup, carrying the requested name in both the message and
 * WindowName.
 */
namespace Orvexis.Ui;

/// <summary>No template was found for a window.</summary>
public sealed class WindowNotFoundException : Exception
{
    public WindowNotFoundException(string windowName)
        : base($"No window template was found at \"UI/{windowName}\" for the window {windowName}")
    {
        WindowName = windowName;
    }

    public WindowNotFoundException()
        : this(string.Empty)
    {
    }

    public WindowNotFoundException(string message, Exception innerException)
        : base(message, innerException)
    {
        // The caller's free-form message supplies no name, so the property gets an empty string,
        // not null.
        WindowName = string.Empty;
    }

    public string WindowName { get; }
}
