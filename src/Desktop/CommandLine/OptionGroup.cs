using System.CommandLine;

namespace Brawlory.Desktop.CommandLine;

/// <summary>A part made of root options read into one options record, <typeparamref name="T"/>.</summary>
internal abstract class OptionGroup<T> : ICommandLinePart
    where T : class
{
    public abstract void Register(RootCommand root, CommandLineContext context);

    public void Read(ParseResult result, LaunchOptions options) => options.Set(Read(result));

    protected abstract T Read(ParseResult result);
}
