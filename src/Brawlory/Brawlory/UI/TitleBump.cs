using System.Numerics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Tweening;

namespace Quorvel.Brawlory.UI;

/// <summary>Gives its object a springy bump when it first shows, and a gentle one every two seconds after.</summary>
public sealed class TitleBump : Component
{
    public const float Strength = 0.25f;
    public const float Seconds = 0.6f;
    public const float Every = 2f;

    private double nextAt;

    protected override void Start()
    {
        Bump(Strength);
        nextAt = World.Time.Time + Every;
    }

    protected override void Update()
    {
        if (World.Time.Time >= nextAt)
        {
            Bump(Strength * 0.4f);
            nextAt = World.Time.Time + Every;
        }
    }

    private void Bump(float strength)
    {
        Transform.KillTweens(complete: true);
        Transform.PunchScale(new Vector3(strength), Seconds, vibrato: 4, elasticity: 0.5f);
    }
}
