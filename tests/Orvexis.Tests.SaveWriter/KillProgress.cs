/*
 * Holds what ProgressService saves; its Deserialize reads back only Level.
 */
using Orvexis.Saves;

namespace Orvexis.Tests.SaveWriter;

[SaveComponent("KillProgress")]
internal sealed class KillProgress : ISaveComponent
{
    public int Level { get; set; }

    public string[]? Payload { get; set; }
}
