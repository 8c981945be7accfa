using System.Globalization;
using System.Numerics;
using Quorvel.Brawlory.Characters;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Injection;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Resources;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>
/// The end-of-level leaderboard, built once when the view starts: one row per fighter of the
/// level, most points first (equal points keep the level's order, so the player, listed last,
/// comes after computer fighters with as many points, unless it is the last one standing: a
/// winner heads the fighters with its points), the player's row orange; then the list
/// scrolls so the player's row is in the middle of the view. Names are those shown over the
/// fighters during the fight (<see cref="FighterNames"/>).
/// </summary>
public sealed class LeaderboardsUI : Component
{
    /// <summary>The row object; a root with a <see cref="LeaderboardRecordUI"/>.</summary>
    public Template? rowTemplate;

    public ScrollRect? scrollRect;

    /// <summary>Canvas units between two rows.</summary>
    public float rowSpacing = 10f;

    [Inject]
    private readonly LeaderboardsFabric leaderboardsFabric = null!;

    [Inject]
    private readonly ILevelViewProvider levelViewProvider = null!;

    [Inject]
    private readonly FighterNames fighterNames = null!;

    [Inject(Optional = true)]
    private readonly IPlayerProfile? playerDataComponent = null;

    private readonly List<LeaderboardRecordUI> rows = [];

    /// <summary>The rows made, from the first place down.</summary>
    public IReadOnlyList<LeaderboardRecordUI> Rows => rows;

    /// <summary>The row of the player's fighter; null before the board is built or without a player.</summary>
    public LeaderboardRecordUI? PlayerRow { get; private set; }

    /// <summary>Scrolls <paramref name="scrollRect"/> vertically so that <paramref name="target"/>'s middle comes as near the viewport's middle as the content allows.</summary>
    public static void ScrollToCenter(ScrollRect scrollRect, RectTransform target)
    {
        var viewport = Viewport(scrollRect);
        if (viewport is null)
        {
            return;
        }

        var bounds = TransformBoundsTo(target, viewport);
        var distance = LocalCentre(viewport).Y - bounds.Center.Y;
        var position = scrollRect.NormalizedPosition;
        scrollRect.NormalizedPosition = position with { Y = MathUtil.Clamp01(position.Y - NormalizeScrollDistance(scrollRect, 1, distance)) };
    }

    /// <summary>
    /// <paramref name="source"/>'s rectangle in <paramref name="target"/>'s own units, relative to
    /// its pivot: the box from the least to the greatest of its four corners. Empty at the origin
    /// without a source.
    /// </summary>
    public static Bounds TransformBoundsTo(RectTransform? source, RectTransform target)
    {
        if (source is null)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var screen = source.GetScreenRect();
        Span<Vector2> corners = [screen.Min, new(screen.X, screen.YMax), screen.Max, new(screen.XMax, screen.Y)];
        var min = new Vector3(float.MaxValue, float.MaxValue, 0f);
        var max = new Vector3(float.MinValue, float.MinValue, 0f);
        foreach (var corner in corners)
        {
            var local = target.ScreenToLocalPoint(corner);
            min = Vector3.Min(min, new Vector3(local, 0f));
            max = Vector3.Max(max, new Vector3(local, 0f));
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// A distance along <paramref name="axis"/> (0 x, 1 y) in viewport units as a share of how far
    /// the content can scroll; 0 when it cannot scroll at all.
    /// </summary>
    public static float NormalizeScrollDistance(ScrollRect scrollRect, int axis, float distance)
    {
        var viewport = Viewport(scrollRect);
        if (viewport is null)
        {
            return 0f;
        }

        var view = viewport.GetLocalRect().Size;
        var content = TransformBoundsTo(scrollRect.Content, viewport).Size;
        var free = axis == 0 ? content.X - view.X : content.Y - view.Y;

        // Content that fits its view does not scroll: no distance is any share of nothing.
        return free > 0f ? distance / free : 0f;
    }

    protected override void Start() => Build();

    private void Build()
    {
        var fighters = levelViewProvider.LevelFighters;
        var content = scrollRect?.Content;
        if (fighters is null || rowTemplate is null || content is null)
        {
            return;
        }

        var player = levelViewProvider.Level?.PlayerFighter;

        // The orderings are stable: equal points keep the level's order. A player who won with no
        // more points than a fighter it outlasted (one that walked off the edge scores nobody a
        // point) is not listed under it on the victory screen.
        var lastStanding = player is not null && player.Health > 0f && fighters.All(f => ReferenceEquals(f, player) || f.Health <= 0f);
        var place = 0;
        var y = 0f;
        foreach (var fighter in fighters.OrderByDescending(f => f.Points).ThenBy(f => lastStanding && ReferenceEquals(f, player) ? 0 : 1))
        {
            place++;
            var isPlayer = ReferenceEquals(fighter, player) || fighterNames.IsPlayer(fighter);
            var row = leaderboardsFabric.Create(rowTemplate, content.Transform);
            var name = isPlayer && playerDataComponent is { Name.Length: > 0 } profile ? profile.Name : fighterNames.NameOf(fighter);
            row.Initialize(place.ToString("0", CultureInfo.InvariantCulture), name, fighter.Points.ToString("0", CultureInfo.InvariantCulture), isPlayer);
            y = Place(row, y);
            rows.Add(row);
            if (isPlayer)
            {
                PlayerRow = row;
            }
        }

        // The rows are laid out top down; the content is as tall as they are.
        content.SizeDelta = content.SizeDelta with { Y = MathF.Max(0f, y - rowSpacing) };
        if (PlayerRow is not null && scrollRect is not null)
        {
            scrollRect.NormalizedPosition = scrollRect.NormalizedPosition with { Y = 1f };
            ScrollToCenter(scrollRect, PlayerRow.GameObject.GetOrAddComponent<RectTransform>());
        }
    }

    /// <summary>Puts a row at <paramref name="top"/> units below the content's top, across its width; answers where the next row goes.</summary>
    private float Place(LeaderboardRecordUI row, float top)
    {
        var rect = row.GameObject.GetOrAddComponent<RectTransform>();
        var height = rect.SizeDelta.Y;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, -top);
        return top + height + rowSpacing;
    }

    private static RectTransform? Viewport(ScrollRect scrollRect) =>
        scrollRect.Viewport ?? scrollRect.GameObject.GetComponent<RectTransform>();

    private static Vector2 LocalCentre(RectTransform rect)
    {
        var size = rect.GetLocalRect().Size;
        return (new Vector2(0.5f) - rect.Pivot) * size;
    }
}
