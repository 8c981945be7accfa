namespace Brawlory.Desktop.Hosting;

/// <summary>What one window frame cost on the main thread; times in Stopwatch ticks.</summary>
/// <param name="FrameTicks">From the start of the frame to its end.</param>
/// <param name="PresentTicks">Of those, the present: the buffer swap and the frame-rate wait.</param>
/// <param name="DrawTicks">Of those, the drawing up to the present.</param>
/// <param name="AllocatedBytes">Managed bytes the whole frame allocated.</param>
/// <param name="DrawAllocatedBytes">Of those, what the drawing allocated.</param>
/// <param name="Triangles">Triangles the 3D view drew.</param>
/// <param name="DrawCalls">Draw calls the 3D view made.</param>
internal readonly record struct FrameCost(long FrameTicks, long PresentTicks, long DrawTicks, long AllocatedBytes, long DrawAllocatedBytes, int Triangles = 0, int DrawCalls = 0);
