/*
 * Builds a world with a canvas of tweened buttons and a joystick, then measures one frame of a
 * drag that never lets go. Setup presses the pointer and runs ten frames, so DragFrame starts with
 * the press already under way and only has to move it. Both share the host and its input state,
 * and Cleanup releases what Setup made.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.Tweening;
using Quorvel.Engine.UI;
using Quorvel.Input;

namespace Brawlory.Benchmarks;

/// <summary>
/// One frame of a drag across a screen of buttons while looping tweens run: the input actions and
/// gestures, the floating joystick, the UI's hit-testing and the tween runner. Every frame moves
/// the pointer, so every stage has work. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiInputFrameBenchmarks
{
    /// <summary>
    /// The GUID gives each instance a folder of its own, so runs don't meet each other's data.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "brawlory-bench", Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private DiContainer container = null!;
    private int step;

    /// <summary>
    /// Ten buttons fill half a row of the grid, 200 fill ten rows.
    /// </summary>
    [Params(10, 200)]
    public int Elements { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new WorldOptions { DataPath = dataPath });
        var world = host.World;
        container = new DiContainer(world);
        container.InstallSignalBus();
        container.Install(new InputInstaller());
        container.ResolveRoots();
        var joystick = container.Resolve<Joystick>();
        joystick.Size = 150f;
        joystick.Threshold = 15f;
        // An empty handler gives the drag event a subscriber to call.
        joystick.OnDrag += _ => { };

        var canvas = new GameObject(world, "canvas").AddComponent<Canvas>();
        for (var i = 0; i < Elements; i++)
        {
            var element = new GameObject(world, $"button {i}", active: true, canvas.Transform);
            var rect = element.AddComponent<RectTransform>();
            rect.SetAnchors(Vector2.Zero);
            // Twenty buttons to a row, 90 apart and 80 wide, which leaves gaps of 10: button 25
            // lands at column 5, row 1, so (490, 130).
            rect.AnchoredPosition = new Vector2(40 + (i % 20 * 90), 40 + (i / 20 * 90));
            rect.SizeDelta = new Vector2(80, 80);
            element.AddComponent<Image>();
            element.AddComponent<Button>().OnClick.AddListener(() => { });
            element.Transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        world.Input.SetPointer(new Vector2(300, 300), pressed: true);
        host.RunFrames(10);
    }

    [Benchmark]
    public void DragFrame()
    {
        step++;
        // Set before the frame that reads it. X runs over 300 to 399 and changes at each step, so
        // the pointer moves even when Y wraps from 336 to 300.
        host.World.Input.SetPointer(new Vector2(300 + (step % 100), 300 + (step % 37)), pressed: true);
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        container.Dispose();
        Directory.Delete(dataPath, recursive: true);
    }
}
