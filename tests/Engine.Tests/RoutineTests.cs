/*
 * Checks when routines resume and when they end, by noting the world's frame count each time a
 * routine body runs. TestWorld advances a virtual clock by a fixed step per frame, so the expected
 * frames are exact numbers. Host is an empty component that exists to own the routines.
 */
using System.Collections;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Routines;

namespace Quorvel.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    private static IEnumerator Wait(object instruction, List<long> resumedAt, World world)
    {
        yield return instruction;
        resumedAt.Add(world.Time.FrameCount);
    }

    [Theory]
    // 0.1 s frames: one second of game time is 10 frames at scale 1 and 20 at scale 0.5,
    // while one second of real time is always 10 frames.
    [InlineData(false, 1f, 11)]
    [InlineData(false, 0.5f, 21)]
    [InlineData(true, 0.5f, 11)]
    public void Waits_follow_their_clock(bool realTime, float timeScale, long expectedFrame)
    {
        using var test = new TestWorld(0.1);
        test.World.Time.TimeScale = timeScale;
        var host = new GameObject(test.World, "host").AddComponent<Host>();
        var resumedAt = new List<long>();
        object instruction = realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);

        // This frame brings the count to 1 before the routine starts. Ten frames of 0.1 s then
        // give 11, and twenty at half speed give 21.
        test.Frame();
        host.StartRoutine(Wait(instruction, resumedAt, test.World));
        test.Frame(30);

        Assert.Equal([expectedFrame], resumedAt);
    }

    [Fact]
    public void A_routine_resumes_the_next_frame_and_dies_with_its_object()
    {
        using var test = new TestWorld();
        var host = new GameObject(test.World, "host").AddComponent<Host>();
        var ticks = new List<long>();
        IEnumerator Tick()
        {
            while (true)
            {
                ticks.Add(test.World.Time.FrameCount);
                yield return null;
            }
        }

        host.StartRoutine(Tick());
        test.Frame(3);
        host.GameObject.Destroy();
        test.Frame(3);

        // The 0 is noted inside StartRoutine, which runs the body up to its first yield before any
        // frame. Frames 1 to 3 resume it, and the three after Destroy add nothing.
        Assert.Equal([0L, 1, 2, 3], ticks);
        // A count of zero shows the routine was let go, not just left waiting.
        Assert.Equal(0, test.World.Routines.Count);
    }
}
