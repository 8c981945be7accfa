namespace Orvexis.Ui;

/// <summary>A window opened with options of type <typeparamref name="TOptions"/>: it shows, then fills itself from <see cref="Options"/> in <see cref="Prepare"/>.</summary>
public abstract class Window<TOptions> : Window where TOptions : class, IWindowOptions, new()
{
    public TOptions Options = null!;

    /// <summary>The options used when the window is opened without any.</summary>
    public virtual TOptions DefaultOptions => new();

    public virtual bool ViewModelRequired => true;

    /// <summary>Stores the options, shows the window and prepares it; options of another type are logged and nothing is shown.</summary>
    public override void ShowWithOptions(IWindowOptions? options)
    {
        if (!TryGetTypedOptions(options, out var typed))
        {
            return;
        }

        Options = typed;
        Show();
        Prepare();
    }

    /// <summary>The options as <typeparamref name="TOptions"/> (the default ones for none); false and logged for another type.</summary>
    public bool TryGetTypedOptions(IWindowOptions? options, out TOptions typed)
    {
        if (options is null)
        {
            typed = DefaultOptions;
            return true;
        }

        if (options is TOptions match)
        {
            typed = match;
            return true;
        }

        typed = null!;
        World.Log.Error(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Error while opening window {0}: options must have type {1} but have {2}",
            this,
            typeof(TOptions),
            options.GetType()));
        return false;
    }

    /// <summary>Fills the window from <see cref="Options"/>.</summary>
    protected abstract void Prepare();
}
