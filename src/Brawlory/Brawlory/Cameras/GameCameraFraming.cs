using System.Numerics;
using Quorvel.Brawlory.Level;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Objects;

namespace Quorvel.Brawlory.Cameras;

/// <summary>
/// Keeps the fighters nearest to the followed one in the picture of the rig on the same object:
/// every frame it hands the rig the bodies of up to <see cref="framedOpponents"/> standing
/// fighters within <see cref="reach"/>, nearest first, so the rig pulls back (and leans towards
/// them) as far as it needs to show them. Fighters falling off the arena are left out.
/// </summary>
public sealed class GameCameraFraming : Component
{
    /// <summary>Height above a fighter's feet of the highest point framed: the top of the head.</summary>
    public const float HeadHeight = 2f;

    public int framedOpponents = 2;

    /// <summary>Fighters farther than this from the followed one are not framed (world units).</summary>
    public float reach = 12f;

    /// <summary>Fighters this far below the followed one are falling and not framed.</summary>
    public float fallDepth = 2.5f;

    /// <summary>Where the fighters come from; the level's fighters unless set.</summary>
    public ILevelFightersProvider? fighters;

    private readonly Vector3[] nearest = new Vector3[8];
    private readonly float[] nearestDistances = new float[8];
    private CameraRig? rig;

    protected override void Awake() => rig = GetComponent<CameraRig>();

    protected override void LateUpdate()
    {
        if (rig is null)
        {
            return;
        }

        rig.FramingPoints.Clear();
        var list = (fighters ?? FightResolver.LevelViewProviderOf(World))?.LevelFighters;
        if (rig.Follow is not { } follow || follow.GameObject.IsDestroyed || list is null)
        {
            return;
        }

        var anchor = follow.Position;
        var wanted = Math.Clamp(framedOpponents, 0, nearest.Length);
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var fighter = list[i];
            if (!fighter.IsAlive || ReferenceEquals(fighter.Transform, follow))
            {
                continue;
            }

            var at = fighter.Transform.Position;
            var distance = Vector3.Distance(at, anchor);
            if (distance > reach || at.Y < anchor.Y - fallDepth)
            {
                continue;
            }

            count = Insert(at, distance, count, wanted);
        }

        // The feet and the top of the head: framing the middle of the body alone leaves the feet
        // of a fighter near the camera below the picture's lower edge.
        for (var i = 0; i < count; i++)
        {
            rig.FramingPoints.Add(nearest[i]);
            rig.FramingPoints.Add(nearest[i] + new Vector3(0f, HeadHeight, 0f));
        }
    }

    /// <summary>Keeps the <paramref name="wanted"/> nearest points sorted by distance; answers the new count.</summary>
    private int Insert(Vector3 point, float distance, int count, int wanted)
    {
        if (wanted == 0)
        {
            return 0;
        }

        var slot = count;
        while (slot > 0 && nearestDistances[slot - 1] > distance)
        {
            slot--;
        }

        if (slot >= wanted)
        {
            return count;
        }

        var last = Math.Min(count, wanted - 1);
        for (var i = last; i > slot; i--)
        {
            nearest[i] = nearest[i - 1];
            nearestDistances[i] = nearestDistances[i - 1];
        }

        nearest[slot] = point;
        nearestDistances[slot] = distance;
        return Math.Min(count + 1, wanted);
    }
}
