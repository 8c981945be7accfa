/*
 * Tests the attack button in a small hand-built world, without booting the game. The constructor
 * wires the signal bus, a canvas and the button with its fill image, then runs one frame so that
 * the tests start from an active button. They drive it with pointer clicks, direct calls or
 * signals on the bus, and read back its active state, alpha and fill. Frames last 0.05 s, which
 * the frame counts in the fill test depend on.
 */
using System.Numerics;
using Quorvel.Brawlory.Flow;
using Quorvel.Engine;
using Quorvel.Engine.Hosting;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.Tests.Input;

public sealed class PlayerAttackButtonTests : IDisposable
{
    private readonly TempFolder tempFolder = new();
    private readonly EngineHost host;
    private readonly SignalBus bus;
    private readonly PlayerAttackButton button;
    private readonly Image fill;
    private readonly List<string> pressed = [];

    public PlayerAttackButtonTests()
    {
        host = new EngineHost(new WorldOptions { DataPath = tempFolder.Path }, new VirtualClock(0.05));
        var container = new DiContainer(host.World);
        container.InstallSignalBus();
        ActionButtonSignals.Declare(container);
        bus = container.Resolve<SignalBus>();
        // The frame number is recorded so that a test can tell on which frame of a click the
        // signal fired.
        bus.Subscribe<PressedActionButton>(() => pressed.Add($"pressed@{host.World.Time.FrameCount}"));

        var canvas = new GameObject(host.World, "canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        // The root starts inactive and is activated only once imageFill is assigned and the
        // container has injected it, so the button doesn't go live half wired.
        var root = new GameObject(host.World, "button", active: false, canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        // With anchors and pivot at zero the button spans 0 to 200 on both axes from the corner,
        // which puts Click's point (50, 50) on it.
        rect.SetAnchors(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 200);
        root.AddComponent<Image>();
        root.AddComponent<Button>();
        fill = new GameObject(host.World, "fill", active: true, root.Transform).AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        // The fill lies over the button and must not take the pointer from it.
        fill.RaycastTarget = false;
        button = root.AddComponent<PlayerAttackButton>();
        button.imageFill = fill;
        container.InjectGameObject(root);
        root.SetActive(true);
        host.RunFrame();
    }

    [Fact]
    public void A_click_fires_the_signal_and_dims_the_button_until_the_game_answers()
    {
        Click();
        Click();
        // The constructor runs frame 1, the press is frame 2 and the release frame 3, so the
        // signal fires on release. The second click adds nothing because the button is already
        // locked.
        Assert.Equal(["pressed@3"], pressed);
        Assert.False(button.IsActive);
        Assert.Equal(0.3f, button.GetComponent<CanvasGroup>()!.Alpha);

        bus.Fire(new PlayerActionReceived());
        Assert.True(button.IsActive);
        Assert.Equal(1f, button.GetComponent<CanvasGroup>()!.Alpha);
        // A lock can also come from the game without a press. The count of 2 below therefore comes
        // from two clicks, not from this signal.
        bus.Fire(new PlayerActionLocked { SpecialActionUsed = true });
        Assert.False(button.IsActive);
        bus.Fire(new PlayerActionReceived());
        Click();
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void An_answer_given_while_the_press_is_handled_unlocks_the_button()
    {
        // This handler answers inside the Fire call, before FirePlayerAction returns. A button
        // that locked itself only after firing would undo the answer and stay inactive.
        bus.Subscribe<PressedActionButton>(() => bus.Fire(new PlayerActionReceived()));

        button.FirePlayerAction();

        Assert.True(button.IsActive);
    }

    [Fact]
    public void The_fill_animates_to_each_point_and_empties_after_it_was_full()
    {
        var seen = new List<float>();
        // The cast turns the three fractions into 1, 2 and 3 overall points.
        foreach (var progress in new[] { 1f / 3f, 2f / 3f, 1f })
        {
            bus.Fire(new PlayerReceivePoint { OverallPoints = (int)(progress * 3), SpecialAttackProgress = progress });
            host.RunFrame();
            // One frame in, the fill must have left the old value without reaching the new one:
            // for 2/3 that is between about 0.337 and 0.657.
            Assert.InRange(fill.FillAmount, progress - 0.33f, progress - 0.01f);
            host.RunFrames(4);
            seen.Add(MathF.Round(fill.FillAmount, 3));
        }

        // The last value is 0, not 1: within its five frames, 0.25 s, the fill reached full and
        // emptied again.
        Assert.Equal([0.333f, 0.667f, 0f], seen);
    }

    public void Dispose()
    {
        // The host works on the temporary folder, so it goes first.
        host.Dispose();
        tempFolder.Dispose();
    }

    private void Click()
    {
        // Press and release each get a frame of their own, so a click advances the frame count by
        // two.
        host.World.Input.SetPointer(new Vector2(50, 50), pressed: true);
        host.RunFrame();
        host.World.Input.SetPointer(new Vector2(50, 50), pressed: false);
        host.RunFrame();
    }
}
