using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Characters;

/// <summary>
/// What a fighter casts on the floor: a soft round shadow right below it, smaller and fainter
/// the higher the fighter is (so a lifted or thrown body can be placed), and, under the player's
/// fighter only, a bright ring that marks it among the others. Both lie on the floor found by a
/// ray down from the model on the ground layer, level whatever the body does (knocked down,
/// carried, thrown), and go when there is no floor below.
/// </summary>
public sealed class FighterShadow : Component
{
    /// <summary>Heights above the floor over which the shadow shrinks and fades to its least.</summary>
    public const float FadeHeight = 6f;

    /// <summary>How far below the model the floor is looked for.</summary>
    public const float Reach = 40f;

    /// <summary>
    /// How far above the floor's collider the marks lie: over every pattern painted or laid on an
    /// arena's floor (rings, planks, cracks), so they are never hidden in it or flicker into it.
    /// </summary>
    public const float Lift = 0.05f;

    /// <summary>The shadow's layers, from the widest and faintest to the darkest middle.</summary>
    public MeshRenderer[] layers = [];

    /// <summary>The ring under the player's fighter.</summary>
    public MeshRenderer? playerRing;

    public int groundLayer = FighterLayers.Ground;

    private readonly float[] alphas = new float[4];
    private Fighter? fighter;
    private Transform? model;
    private bool shown = true;

    /// <summary>Whether the marks lie on a floor now.</summary>
    public bool IsOnFloor => shown;

    /// <summary>Whether the ring shows: the model belongs to the player's fighter.</summary>
    public bool MarksPlayer => playerRing is { GameObject.ActiveSelf: true } && shown;

    /// <summary>The height of the model over the floor below it, when there is one.</summary>
    public float HeightOverFloor { get; private set; }

    protected override void Awake()
    {
        model = Transform.Parent;
        for (var i = 0; i < layers.Length && i < alphas.Length; i++)
        {
            alphas[i] = layers[i].Color.A;
        }
    }

    protected override void LateUpdate()
    {
        if (model is null)
        {
            return;
        }

        var from = model.Position + new Vector3(0f, 0.5f, 0f);
        var onFloor = World.Systems.Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach, LayerMask.Of(groundLayer), hitTriggers: false);
        Show(onFloor);
        if (!onFloor)
        {
            return;
        }

        HeightOverFloor = MathF.Max(0f, model.Position.Y - hit.Point.Y);
        var high = MathUtil.Clamp01(HeightOverFloor / FadeHeight);
        Transform.SetPositionAndRotation(hit.Point + new Vector3(0f, Lift, 0f), Quaternion.Identity);
        var size = MathUtil.Lerp(1f, 0.55f, high);
        for (var i = 0; i < layers.Length && i < alphas.Length; i++)
        {
            var layer = layers[i];
            layer.Color = layer.Color.WithAlpha(alphas[i] * MathUtil.Lerp(1f, 0.35f, high));
        }

        Transform.LocalScale = new Vector3(size, 1f, size) * ScaleUndo();
        UpdateRing();
    }

    private void Show(bool onFloor)
    {
        if (onFloor == shown)
        {
            return;
        }

        shown = onFloor;
        foreach (var layer in layers)
        {
            layer.Enabled = onFloor;
        }

        if (playerRing is not null)
        {
            playerRing.Enabled = onFloor;
        }
    }

    private void UpdateRing()
    {
        if (playerRing is null)
        {
            return;
        }

        // The fighter on this object may change (the player's takes the place of a computer one).
        if (fighter is null || fighter.IsDestroyed)
        {
            fighter = GetComponentInParent<Fighter>();
        }

        var isPlayer = fighter is PlayerFighter;
        if (playerRing.GameObject.ActiveSelf != isPlayer)
        {
            playerRing.GameObject.SetActive(isPlayer);
        }

        if (isPlayer)
        {
            var pulse = 1f + (0.07f * MathF.Sin((float)World.Time.UnscaledTime * 5f));
            playerRing.Transform.LocalScale = new Vector3(1.9f * pulse, 1f, 1.9f * pulse);
        }
    }

    /// <summary>Undoes the scale of the objects above, so the marks keep their size in the world.</summary>
    private float ScaleUndo()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return 1f;
        }

        var lossy = parent.LossyScale;
        return lossy.X > 1e-4f ? 1f / lossy.X : 1f;
    }
}
