using System.Collections;
using System.Numerics;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Flow;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Resources;
using Quorvel.Engine.Routines;
using Quorvel.Engine.Signals;
using Quorvel.Engine.UI;
using Quorvel.LevelBased.Flow.Signals;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// Arrows at the screen edge towards the opponents out of the picture, once few fighters are
/// left. From the end of the countdown to the end of the level it checks every frame: when at
/// most <see cref="fightersToShowPoints"/> fighters stand (the player included), every standing
/// opponent gets a pointer, which shows while the opponent is outside the picture, turned from the
/// player towards it and held at the screen's edge. A fallen opponent's pointer goes.
/// </summary>
public sealed class EnemyFinder : Component
{
    /// <summary>Pointers appear once this many fighters or fewer stand.</summary>
    public int fightersToShowPoints = 5;

    /// <summary>The pointer object; a root with an <see cref="EnemyPointer"/>.</summary>
    public Template? pointerTemplate;

    /// <summary>Where pointers are made: a rectangle over the whole screen, its pivot in the middle.</summary>
    public RectTransform? pointersContainer;

    /// <summary>How far in from the screen's edge a pointer's centre is held, in canvas units, so the whole arrow shows.</summary>
    public float edgeInset = 50f;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly EnemyPointersFactory pointersFactory = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject(Optional = true)]
    private readonly DiContainer? container = null;

    private readonly List<(Fighter Fighter, EnemyPointer Pointer)> pointersData = new(16);
    private readonly GameCameraLookup cameraLookup = new();
    private Routine? check;
    private float halfScreenWidth;
    private float halfScreenHeight;
    private bool listening;

    /// <summary>The opponents that have a pointer, in list order, with their pointers.</summary>
    public IReadOnlyList<(Fighter Fighter, EnemyPointer Pointer)> Pointers => pointersData;

    /// <summary>Stops the check and removes every pointer (at the level's end, and when the view goes).</summary>
    public void Clear()
    {
        StopRoutine(check);
        check = null;
        if (listening)
        {
            listening = false;
            signalBus.Unsubscribe<LevelCountdownTimerFinished>(StartChecking);
            signalBus.Unsubscribe<LevelEnding>(Clear);
        }

        foreach (var (_, pointer) in pointersData)
        {
            if (!pointer.IsDestroyed)
            {
                pointer.GameObject.SetActive(false);
                pointer.GameObject.Destroy();
            }
        }

        pointersData.Clear();
    }

    protected override void Start()
    {
        ReadScreen();
        signalBus.Subscribe<LevelCountdownTimerFinished>(StartChecking);
        signalBus.Subscribe<LevelEnding>(Clear);
        listening = true;
    }

    protected override void OnDestroy() => Clear();

    private void StartChecking()
    {
        StopRoutine(check);
        check = GameObject.ActiveInHierarchy ? StartRoutine(Check()) : null;
    }

    private IEnumerator Check()
    {
        while (true)
        {
            CheckOnce();
            yield return null;
        }
    }

    /// <summary>One frame of the check: the list of pointers, then where each one shows.</summary>
    internal void CheckOnce()
    {
        var fighters = levelViewProvider.LevelFighters;
        if (fighters is null)
        {
            return;
        }

        // Index loops: an interface's enumerator would be allocated every frame.
        var alive = 0;
        for (var i = 0; i < fighters.Count; i++)
        {
            alive += fighters[i].IsAlive ? 1 : 0;
        }

        if (alive > fightersToShowPoints)
        {
            return;
        }

        UpdateList(fighters);
        UpdatePointers();
    }

    private void UpdateList(IReadOnlyList<Fighter> fighters)
    {
        var player = levelViewProvider.Level?.PlayerFighter;
        for (var f = 0; f < fighters.Count; f++)
        {
            var fighter = fighters[f];
            if (ReferenceEquals(fighter, player) || fighter is PlayerFighter)
            {
                continue;
            }

            var index = IndexOf(fighter);
            var dead = !fighter.IsAlive;
            if (index >= 0 && dead)
            {
                var pointer = pointersData[index].Pointer;
                if (!pointer.IsDestroyed)
                {
                    pointer.GameObject.SetActive(false);
                    pointer.GameObject.Destroy();
                }

                pointersData.RemoveAt(index);
            }
            else if (index < 0 && !dead && pointerTemplate is not null && pointersContainer is not null)
            {
                pointersData.Add((fighter, pointersFactory.Create(pointerTemplate, pointersContainer.Transform)));
            }
        }
    }

    private int IndexOf(Fighter fighter)
    {
        for (var i = 0; i < pointersData.Count; i++)
        {
            if (ReferenceEquals(pointersData[i].Fighter, fighter))
            {
                return i;
            }
        }

        return -1;
    }

    private void UpdatePointers()
    {
        var camera = cameraLookup.Find(container, World);
        if (camera is null)
        {
            return;
        }

        ReadScreen();
        var width = halfScreenWidth * 2f;
        var height = halfScreenHeight * 2f;
        var scale = pointersContainer?.Canvas?.ScaleFactor ?? 1f;
        var player = levelViewProvider.Level?.PlayerFighter;
        var from = player is { IsDestroyed: false } ? OnScreen(camera, camera.WorldToScreenPoint(player.Transform.Position)) : new Vector2(halfScreenWidth, halfScreenHeight);
        var insetX = Math.Clamp(edgeInset * scale / width, 0f, 0.5f);
        var insetY = Math.Clamp(edgeInset * scale / height, 0f, 0.5f);

        foreach (var (fighter, pointer) in pointersData)
        {
            if (pointer.IsDestroyed)
            {
                continue;
            }

            var raw = camera.WorldToScreenPoint(fighter.Transform.Position);
            var s = OnScreen(camera, raw);
            var inside = raw.Z > 0f && s.X > 0f && s.X < width && s.Y > 0f && s.Y < height;
            pointer.GameObject.SetActive(!inside);
            if (inside)
            {
                continue;
            }

            var angle = MathF.Atan2(s.Y - from.Y, s.X - from.X) * MathUtil.Rad2Deg;
            pointer.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, angle);
            var v = new Vector2(Math.Clamp(s.X / width, insetX, 1f - insetX), Math.Clamp(s.Y / height, insetY, 1f - insetY));
            var rect = pointer.GameObject.GetOrAddComponent<RectTransform>();

            // The container is centred on the screen; its units are canvas units, not pixels.
            rect.AnchoredPosition = new Vector2((v.X * width) - halfScreenWidth, (v.Y * height) - halfScreenHeight) / scale;
        }
    }

    /// <summary>A point from <see cref="Camera.WorldToScreenPoint"/> in pixels; a point behind the camera is mirrored to the side it lies on.</summary>
    private static Vector2 OnScreen(Camera camera, Vector3 p)
    {
        if (p.Z >= 0f)
        {
            return new Vector2(p.X, p.Y);
        }

        var screen = camera.World.Screen;
        return new Vector2(screen.Width - p.X, screen.Height - p.Y);
    }

    private void ReadScreen()
    {
        // Read again each time: the window may have been resized since the view started.
        halfScreenWidth = World.Screen.Width / 2f;
        halfScreenHeight = World.Screen.Height / 2f;
    }
}
