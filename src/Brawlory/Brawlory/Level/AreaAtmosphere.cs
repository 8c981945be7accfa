using System.Numerics;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Objects;
using Quorvel.Engine.Rendering;

namespace Quorvel.Brawlory.Level;

/// <summary>
/// The sky and light of an area while it is placed: the drawn camera's backdrop colour, the
/// ambient light and the sun's colour, strength and direction. Whatever the scene had before the
/// first area came is put back when the last one goes; when one area replaces another the new
/// one's look stays.
/// </summary>
public sealed class AreaAtmosphere : Component
{
    public Color backdropColour = new(0.45f, 0.7f, 0.95f);

    public Color ambientColour = new(0.4f, 0.42f, 0.48f);

    public Color sunColour = Color.White;

    public float sunIntensity = 1f;

    /// <summary>The sun's direction as pitch and yaw, in degrees.</summary>
    public Vector2 sunAngles = new(50f, -30f);

    private Snapshot before;
    private Camera? painted;

    protected override void OnEnable()
    {
        var other = Other();
        before = other is null ? Take() : other.before;
        Apply();
    }

    protected override void LateUpdate()
    {
        // The drawn camera can change while the area is placed (another camera takes over).
        if (World.Rendering.MainCamera is { } camera && !ReferenceEquals(camera, painted))
        {
            Apply();
        }
    }

    protected override void OnDisable()
    {
        if (Other() is { } other)
        {
            other.Apply();
            return;
        }

        var rendering = World.Rendering;
        rendering.AmbientColor = before.Ambient;
        if (painted is { IsDestroyed: false } camera && before.Backdrop is { } backdrop)
        {
            camera.ClearColor = backdrop;
        }

        if (rendering.Light is { } light && before.Sun is { } sun)
        {
            light.Color = sun.Colour;
            light.Intensity = sun.Intensity;
            light.Transform.Rotation = sun.Rotation;
        }

        painted = null;
    }

    private void Apply()
    {
        var rendering = World.Rendering;
        rendering.AmbientColor = ambientColour;
        painted = rendering.MainCamera;
        if (painted is not null)
        {
            painted.ClearColor = backdropColour;
        }

        if (rendering.Light is { } light)
        {
            light.Color = sunColour;
            light.Intensity = sunIntensity;
            light.Transform.Rotation = MathUtil.FromEuler(sunAngles.X, sunAngles.Y, 0f);
        }
    }

    private Snapshot Take()
    {
        var rendering = World.Rendering;
        var light = rendering.Light;
        return new Snapshot(
            rendering.AmbientColor,
            rendering.MainCamera?.ClearColor,
            light is null ? null : (light.Color, light.Intensity, light.Transform.Rotation));
    }

    private AreaAtmosphere? Other()
    {
        foreach (var atmosphere in World.FindObjectsOfType<AreaAtmosphere>())
        {
            if (!ReferenceEquals(atmosphere, this) && atmosphere.IsActiveAndEnabled && !atmosphere.IsDestroyed)
            {
                return atmosphere;
            }
        }

        return null;
    }

    private readonly record struct Snapshot(Color Ambient, Color? Backdrop, (Color Colour, float Intensity, Quaternion Rotation)? Sun);
}
