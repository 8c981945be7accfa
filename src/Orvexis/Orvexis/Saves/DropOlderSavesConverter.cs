using Newtonsoft.Json.Linq;

namespace Orvexis.Saves;

/// <summary>Empties documents older than <c>minVersionNotToDrop</c>, header included: such saves are no longer read.</summary>
public sealed class DropOlderSavesConverter : IncrementalSaveConverter
{
    private readonly int minVersionNotToDrop;

    public DropOlderSavesConverter(int minVersionNotToDrop)
    {
        this.minVersionNotToDrop = minVersionNotToDrop;
    }

    public override int GoalVersion => minVersionNotToDrop;

    protected override bool CanConvertFromVersion(int version) => version < minVersionNotToDrop;

    protected override void ConvertInternal(JObject json) => json.RemoveAll();
}
