/*
 * Gathers the figures of one reader's run: FuzzRun feeds it case by case, and Program prints it as
 * a table row and checks its maxima.
 */
using System.Globalization;

namespace Brawlory.Fuzz;

/// <summary>What the cases of one reader gave.</summary>
internal sealed class FuzzReport(string reader)
{
    public string Reader { get; } = reader;

    public long Cases { get; private set; }

    public long Taken { get; private set; }

    public long Escapes { get; set; }

    public double MaxSeconds { get; private set; }

    public long MaxAllocated { get; private set; }

    public double WallSeconds { get; set; }

    private double ReadSeconds { get; set; }

    /// <summary>
    /// Called for cases that returned; an escape is counted in Escapes instead, so ToString adds
    /// the two for the total.
    /// </summary>
    public void Record(bool taken, double seconds, long allocated)
    {
        Cases++;
        Taken += taken ? 1 : 0;
        ReadSeconds += seconds;
        MaxSeconds = Math.Max(MaxSeconds, seconds);
        MaxAllocated = Math.Max(MaxAllocated, allocated);
    }

    /// <summary>
    /// Column widths follow Program's header. The mean is in microseconds: 0.5 s over 10,000 cases
    /// prints 50.0.
    /// </summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Reader,-20} {Cases + Escapes,9} {Taken,9} {Escapes,8} {MaxSeconds * 1000,8:F2} {MaxAllocated / (1024.0 * 1024.0),8:F2} {(Cases == 0 ? 0 : ReadSeconds / Cases * 1e6),8:F1}");
}
