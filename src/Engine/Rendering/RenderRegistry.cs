using Quorvel.Engine.Mathematics;
using Quorvel.Engine.UI;

namespace Quorvel.Engine.Rendering;

/// <summary>What the backend draws: the enabled renderers, cameras, the light and the canvases.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<Canvas> canvases = [];
    private bool canvasesSorted = true;

    internal RenderRegistry(World world)
    {
        _ = world;
    }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Changes whenever a static renderer (<see cref="MeshRenderer.IsStatic"/>) is added or removed, or one becomes static or not; lets the backend keep merged meshes.</summary>
    internal int StaticVersion { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    public DirectionalLight? Light { get; internal set; }

    public Color AmbientColor { get; set; } = new(0.4f, 0.42f, 0.48f);

    /// <summary>The camera that is drawn: the enabled one with the highest depth, the latest enabled among equals.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (best is null || camera.Depth >= best.Depth)
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    /// <summary>The enabled canvases, from the lowest sort order (drawn first) to the highest.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!canvasesSorted)
            {
                // A stable sort keeps the enabling order among equal sort orders.
                var sorted = canvases.OrderBy(c => c.SortOrder).ToList();
                canvases.Clear();
                canvases.AddRange(sorted);
                canvasesSorted = true;
            }

            return canvases;
        }
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }

        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = renderers[^1];
        renderers[index] = last;
        last.RegistryIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        renderer.RegistryIndex = -1;
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void StaticsChanged() => StaticVersion++;

    internal void AddCamera(Camera camera)
    {
        cameras.Remove(camera);
        cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            canvasesSorted = false;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => canvasesSorted = false;
}
