using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Brawlory.BareRaylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick of the window benchmark: draws the primitives of a scene census with raylib's
// own shape functions and defaults (no multisampling, its default shader and batching, back faces
// culled, 16 slices and rings a sphere, 16 slices and 8 rings a capsule) as fast as it can, and
// prints its frame rate.
//   Brawlory.BareRaylib CENSUS [--seconds S] [--x X] [--y Y] [--screenshot FILE]
// Ends after S seconds (default 10), on SIGTERM or when the window is closed, with one line:
//   bare frames=N wall=Ts fps=F primitives=P
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: Brawlory.BareRaylib CENSUS [--seconds S] [--x X] [--y Y] [--screenshot FILE]");
    return 2;
}

var census = Census.Read(args[0]);
var seconds = Option("--seconds", 10f);
var stop = false;
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop = true;
});

SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(census.Width, census.Height, "Bare raylib");
if (args.Contains("--x"))
{
    SetWindowPosition((int)Option("--x", 0f), (int)Option("--y", 0f));
}

SetTargetFPS(0);
const int warmup = 60;
var frames = 0;
var started = 0L;
var clock = Stopwatch.StartNew();
while (!stop && !WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
{
    if (frames == warmup)
    {
        started = Stopwatch.GetTimestamp();
    }

    DrawScene(census);
    EndDrawing();
    frames++;
}

var counted = Math.Max(0, frames - warmup);
var wall = started == 0 ? 0.0 : Stopwatch.GetElapsedTime(started).TotalSeconds;
var at = Array.IndexOf(args, "--screenshot");
if (at >= 0 && at + 1 < args.Length)
{
    DrawScene(census);
    Rlgl.DrawRenderBatchActive();
    var image = LoadImageFromScreen();
    ExportImage(image, args[at + 1]);
    UnloadImage(image);
    EndDrawing();
}

CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare frames={counted} wall={wall:F2}s fps={(wall > 0 ? counted / wall : 0):F1} primitives={census.Primitives.Count}"));
return 0;

float Option(string name, float fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? float.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

static void DrawScene(Census census)
{
    BeginDrawing();
    ClearBackground(census.Clear);
    BeginMode3D(census.Camera);
    foreach (var primitive in census.Primitives)
    {
        Draw(primitive);
    }

    EndMode3D();
}

static unsafe void Draw(Primitive primitive)
{
    // The unit primitives of the game, placed by the primitive's matrix (row vectors are
    // OpenGL's column-major arrays).
    var m = primitive.LocalToWorld;
    Rlgl.PushMatrix();
    Rlgl.MultMatrixf(&m.M11);
    var colour = primitive.Color;
    switch (primitive.Shape)
    {
        case "Sphere":
            DrawSphere(Vector3.Zero, 0.5f, colour);
            break;
        case "Capsule":
            DrawCapsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, 16, 8, colour);
            break;
        case "Box":
            DrawCube(Vector3.Zero, 1f, 1f, 1f, colour);
            break;
        case "Cylinder":
            DrawCylinder(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, 16, colour);
            break;
        case "Plane":
            DrawPlane(Vector3.Zero, new Vector2(10f, 10f), colour);
            break;
        default:
            // Flat discs and rings: a flat cylinder of the same size.
            DrawCylinder(Vector3.Zero, 0.5f, 0.5f, 0f, 16, colour);
            break;
    }

    Rlgl.PopMatrix();
}
