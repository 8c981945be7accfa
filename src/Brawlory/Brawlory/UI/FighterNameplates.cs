using System.Numerics;
using Quorvel.Brawlory.Cameras;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// Keeps a nameplate over the head of every standing fighter of the level, with the name the
/// leaderboard shows (<see cref="FighterNames"/>); the player's plate is orange, like its row.
/// Plates of fighters out of the picture, fallen or gone are hidden. Plates that would cover one
/// another (fighters in a heap) are stacked upwards, the player's staying over its fighter. A
/// plate is made once per fighter, so steady frames only move them.
/// </summary>
public sealed class FighterNameplates : Component
{
    /// <summary>How far over a fighter's feet the plate floats, in world units.</summary>
    public float height = 2.75f;

    /// <summary>The plate object; a root with a <see cref="FighterNameplate"/>.</summary>
    public Template? plateTemplate;

    /// <summary>Where plates are made: a rectangle over the whole screen, its pivot in the middle.</summary>
    public RectTransform? platesContainer;

    public Color playerColor = new(1f, 0.6f, 0.12f);

    public Color opponentColor = new(0.1f, 0.1f, 0.16f, 0.72f);

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly FighterNames fighterNames = null!;

    [Inject(Optional = true)]
    private readonly DiContainer? container = null;

    /// <summary>Canvas units between two stacked plates.</summary>
    public float stackGap = 4f;

    private readonly Dictionary<Fighter, FighterNameplate> plates = [];
    private readonly List<Fighter> stale = [];
    private readonly List<Placed> placed = [];
    private readonly GameCameraLookup cameraLookup = new();

    /// <summary>The plates made so far, by fighter.</summary>
    public IReadOnlyDictionary<Fighter, FighterNameplate> Plates => plates;

    protected override void LateUpdate()
    {
        var fighters = levelViewProvider.LevelFighters;
        var camera = cameraLookup.Find(container, World);
        if (fighters is null || camera is null || platesContainer is null || plateTemplate is null)
        {
            HideAll();
            return;
        }

        DropGone();
        placed.Clear();
        var screen = World.Screen;
        var scale = platesContainer.Canvas?.ScaleFactor ?? 1f;
        // An index loop: an interface's enumerator would be allocated every frame.
        for (var i = 0; i < fighters.Count; i++)
        {
            var fighter = fighters[i];
            if (fighter.IsDestroyed)
            {
                continue;
            }

            if (!plates.TryGetValue(fighter, out var plate))
            {
                plate = Make(fighter);
            }

            var p = camera.WorldToScreenPoint(fighter.Transform.Position + new Vector3(0f, height, 0f));
            var shown = fighter.Health > 0f && p.Z > 0f && p.X >= 0f && p.X <= screen.Width && p.Y >= 0f && p.Y <= screen.Height;
            if (plate.GameObject.ActiveSelf != shown)
            {
                plate.GameObject.SetActive(shown);
            }

            if (shown)
            {
                // Held inside the screen, so a fighter by the edge keeps its whole name in view.
                var rect = plate.GameObject.GetOrAddComponent<RectTransform>();
                var half = (plate.panel?.RectTransform.SizeDelta.X ?? rect.SizeDelta.X) / 2f;
                var limitX = MathF.Max(0f, (screen.Width / 2f / scale) - half - 8f);
                var top = (screen.Height / 2f / scale) - rect.SizeDelta.Y - 8f;
                var at = new Vector2(p.X - (screen.Width / 2f), p.Y - (screen.Height / 2f)) / scale;
                var position = new Vector2(Math.Clamp(at.X, -limitX, limitX), MathF.Min(at.Y, top));
                rect.AnchoredPosition = position;
                placed.Add(new Placed(rect, position, half, plate.panel?.RectTransform.SizeDelta.Y ?? rect.SizeDelta.Y, fighterNames.IsPlayer(fighter)));
            }
        }

        Unstack();
    }

    /// <summary>
    /// Lifts plates off the ones they would cover: the player's stays, then the others in the
    /// level's order (not by height, which would swap two plates back and forth as their fighters
    /// jostle), each raised above every plate already placed that it overlaps.
    /// </summary>
    private void Unstack()
    {
        if (placed.Count < 2)
        {
            return;
        }

        // The player's plate first; the rest keep their order.
        for (var i = 1; i < placed.Count; i++)
        {
            if (placed[i].IsPlayer)
            {
                var player = placed[i];
                for (var j = i; j > 0; j--)
                {
                    placed[j] = placed[j - 1];
                }

                placed[0] = player;
                break;
            }
        }

        for (var i = 1; i < placed.Count; i++)
        {
            var plate = placed[i];
            var y = plate.Position.Y;
            for (var moved = true; moved;)
            {
                moved = false;
                for (var j = 0; j < i; j++)
                {
                    var other = placed[j];
                    var across = MathF.Abs(plate.Position.X - other.Position.X) < plate.HalfWidth + other.HalfWidth;
                    if (across && y < other.Position.Y + other.Height + stackGap && y + plate.Height + stackGap > other.Position.Y)
                    {
                        y = other.Position.Y + other.Height + stackGap;
                        moved = true;
                    }
                }
            }

            if (y != plate.Position.Y)
            {
                placed[i] = plate with { Position = plate.Position with { Y = y } };
                plate.Rect.AnchoredPosition = placed[i].Position;
            }
        }

    }

    protected override void OnDisable() => HideAll();

    private FighterNameplate Make(Fighter fighter)
    {
        var root = World.Resources.Instantiate(plateTemplate!, platesContainer!.Transform);
        var plate = root.GetComponent<FighterNameplate>() ?? root.AddComponent<FighterNameplate>();
        var name = fighterNames.NameOf(fighter);
        var player = fighterNames.IsPlayer(fighter);
        if (plate.label is { } label)
        {
            label.RichText = false;
            label.Content = name;
            label.Color = Color.White;
        }

        if (plate.panel is { } panel)
        {
            panel.Color = player ? playerColor : opponentColor;
            var rect = panel.RectTransform;
            var font = plate.label?.FontSize ?? 30f;
            rect.SizeDelta = rect.SizeDelta with { X = 28f + (name.Length * font * 0.62f) };
        }

        // The player's plate is drawn over the others.
        if (player)
        {
            root.Transform.SetAsLastSibling();
        }

        plates[fighter] = plate;
        return plate;
    }

    private void DropGone()
    {
        foreach (var (fighter, plate) in plates)
        {
            if (fighter.IsDestroyed)
            {
                stale.Add(fighter);
                if (!plate.IsDestroyed)
                {
                    plate.GameObject.Destroy();
                }
            }
        }

        foreach (var fighter in stale)
        {
            plates.Remove(fighter);
        }

        stale.Clear();
    }

    private void HideAll()
    {
        foreach (var plate in plates.Values)
        {
            if (!plate.IsDestroyed && plate.GameObject.ActiveSelf)
            {
                plate.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>A plate shown this frame: where it sits (its pivot at the bottom middle), its half width and height.</summary>
    private readonly record struct Placed(RectTransform Rect, Vector2 Position, float HalfWidth, float Height, bool IsPlayer);
}
