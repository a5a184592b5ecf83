/*
 * Opens a window, draws the same set of static meshes frame after frame, and prints one line of
 * timings and GPU counts. Run sets the order: the window must be open before the shader and meshes
 * are made, and these are freed before it closes. Layer plans the grid of one layer and Quads
 * fills and uploads each mesh of it. When GPU counters are available, every eighth frame is used
 * for counting, and only the other frames after the warm-up are timed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Longball.Desktop;
using Longball.Desktop.Rendering;
using Raylib_cs;

namespace Longball.Bench.Window;

/// <summary>
/// The bare program: a Raylib-cs window of the same size and flags as the game's, drawing a given
/// number of lit, vertex-coloured triangles (the scenery's own shader) in layers that cover the view
/// (the last one only the fraction of the view that is left), so it can be given the game's triangles
/// and fragments of a phase to the fraction of a screen. Prints one line like the game's phase lines.
/// </summary>
public static class BareProgram
{
    private const int FrameCap = 60;
    /// <summary>
    /// Frames 1 to 30 are not timed, though counted frames among them still count. Of 240 frames
    /// with counters available, 210 remain, 27 of them counted, which leaves 183 timed.
    /// </summary>
    private const int Warmup = 30;

    /// <summary>
    /// Returns 2 when the window could not be opened, with no line printed, and 0 otherwise.
    /// </summary>
    public static int Run(int triangles, double screens, int width, int height, int frames)
    {
        RaylibLogQuiet();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "bare");
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.SetTargetFPS(0);
        // The floor keeps the division by screens below finite and gives at least one layer.
        screens = Math.Max(0.05, screens);
        // The small subtraction keeps rounding noise from adding an almost empty layer: 2.0000001
        // gives 2 layers, 2.3 gives 3.
        var layers = (int)Math.Ceiling(screens - 1e-6);
        var shader = new LitShader(vertexColors: true);
        var material = Raylib.LoadMaterialDefault();
        // With an invalid shader the material keeps raylib's default one, so the meshes are still
        // drawn.
        if (shader.IsValid) material.Shader = shader.Shader;
        var meshes = new List<Mesh>();
        const float fov = 45f;
        for (var l = 0; l < layers; l++)
        {
            // The triangles go with the area; far layers first, so each passes the depth test as the game's layers do.
            var cover = (float)Math.Min(1.0, screens - l);
            // With 3,000 triangles over 2.5 screens, the two full layers get 1,200 each and the
            // half layer 600.
            var share = Math.Max(2, (int)(triangles * cover / screens));
            // Three layers stand at 16, 14 and 12, so the partial one is nearest.
            var distance = 10f + (layers - l) * 2f;
            meshes.AddRange(Layer(share, distance, fov, (float)width / height, l, cover));
        }
        var camera = new Camera3D(Vector3.Zero, new Vector3(0, 0, -1), Vector3.UnitY, fov, CameraProjection.Perspective);
        using var counters = new GpuCounters();
        var work = new List<double>(frames);
        long countedTriangles = 0, countedFragments = 0;
        var counted = 0;
        double processor = 0;
        var clock = Stopwatch.StartNew();
        for (var f = 1; f <= frames && !Raylib.WindowShouldClose(); f++)
        {
            var start = clock.Elapsed.TotalMilliseconds;
            var cpu = ProcessorClock.Milliseconds();
            var count = f % 8 == 0 && counters.Available;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (count)
            {
                counters.Clear();
                counters.Begin(FrameLayer.World);
            }
            Raylib.BeginMode3D(camera);
            shader.SetView(Vector3.Zero, new Vector3(0.6f, 0.8f, 1f), 500, 1000);
            foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            if (count)
            {
                counters.End();
                countedTriangles += counters.Triangles(FrameLayer.World);
                countedFragments += counters.Fragments(FrameLayer.World);
                counted++;
            }
            Raylib.EndDrawing();
            // Taken after EndDrawing, so the buffer swap is included, and before the wait, so the
            // pacing is not.
            var spent = clock.Elapsed.TotalMilliseconds - start;
            if (!count && f > Warmup)
            {
                work.Add(spent);
                processor += ProcessorClock.Milliseconds() - cpu;
            }
            var wait = 1000.0 / FrameCap - spent;
            // WaitTime takes seconds. A frame that took 5 ms waits the remaining 11.67 ms of its
            // 16.67.
            if (wait > 0) Raylib.WaitTime(wait / 1000.0);
        }
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        shader.Dispose();
        Raylib.CloseWindow();
        // A short run may have no timed or no counted frames; a divisor of 1 then prints zero
        // averages.
        var n = Math.Max(1, work.Count);
        counted = Math.Max(1, counted);
        // PhaseFigures reads this line back with a regular expression, so its wording, order and
        // invariant number format must change together with that pattern.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare: frames {work.Count}, frame median {FrameStats.Percentile(work, 50):F2} ms, p99 {FrameStats.Percentile(work, 99):F2} ms, processor {processor / n:F2} ms/frame, triangles {countedTriangles / counted}, fragments {countedFragments / counted}, screens {(double)countedFragments / counted / (width * height):F2}"));
        return 0;
    }

    /// <summary>
    /// A grid of quads filling the view at this distance (its lower <paramref name="cover"/> of the height
    /// only), cut into meshes raylib's 16-bit indices can hold.
    /// </summary>
    private static IEnumerable<Mesh> Layer(int triangles, float distance, float fovDegrees, float aspect, int seed, float cover)
    {
        // Dividing by 360 halves the angle as it turns it into radians. At distance 12 and 45
        // degrees the view is about 9.94 high.
        var full = 2 * distance * MathF.Tan(fovDegrees * MathF.PI / 360f);
        var w = full * aspect * 1.02f;
        // A full layer overshoots by 2% so no edge of the view stays bare; a partial one keeps its
        // exact height, which sets its share of the fragments.
        var h = cover >= 1 ? full * 1.02f : full * cover;
        var bottom = -full / 2 * (cover >= 1 ? 1.02f : 1f);
        var quads = Math.Max(1, triangles / 2);
        // Makes the cells of a full layer nearly square. For 600 quads at aspect 0.5625 this gives
        // 33 rows and 18 columns, so 594 quads: rounding can shift the triangle count a little.
        var rows = Math.Max(1, (int)MathF.Round(MathF.Sqrt(quads / aspect)));
        var columns = Math.Max(1, quads / rows);
        // Quads casts vertex numbers to ushort, so more than 16,384 quads (65,536 / 4) would wrap
        // around.
        const int quadsPerMesh = 16000; // 64,000 vertices
        var total = rows * columns;
        for (var first = 0; first < total; first += quadsPerMesh)
        {
            var count = Math.Min(quadsPerMesh, total - first);
            yield return Quads(first, count, columns, rows, w, h, bottom, distance, seed);
        }
    }

    private static unsafe Mesh Quads(int first, int count, int columns, int rows, float w, float h, float bottom, float distance, int seed)
    {
        var mesh = new Mesh(count * 4, count * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        var idx = mesh.IndicesAs<ushort>();
        float cw = w / columns, ch = h / rows;
        for (var q = 0; q < count; q++)
        {
            // The cell number runs over the whole layer, so its meshes join without a seam. With
            // 18 columns, cell 20 is column 2 of row 1.
            var cell = first + q;
            float x = -w / 2 + cell % columns * cw, y = bottom + cell / columns * ch;
            var b = q * 4;
            v[b] = new Vector3(x, y, -distance);
            v[b + 1] = new Vector3(x + cw, y, -distance);
            v[b + 2] = new Vector3(x + cw, y + ch, -distance);
            v[b + 3] = new Vector3(x, y + ch, -distance);
            // The remainders keep each channel within a byte: red 90 to 209, green 160 to 219,
            // blue 70 to 169.
            var colour = new Color((byte)(90 + (cell * 37 + seed * 50) % 120), (byte)(160 + cell % 60), (byte)(70 + seed * 40 % 100), (byte)255);
            for (var k = 0; k < 4; k++)
            {
                n[b + k] = Vector3.UnitZ;
                c[b + k] = colour;
            }
            var i = q * 6;
            // Both triangles run counter-clockwise as the camera sees them, so back-face culling
            // keeps them.
            idx[i] = (ushort)b;
            idx[i + 1] = (ushort)(b + 1);
            idx[i + 2] = (ushort)(b + 2);
            idx[i + 3] = (ushort)b;
            idx[i + 4] = (ushort)(b + 2);
            idx[i + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Called before the window opens, because raylib's information lines would otherwise mix with
    /// the result on standard output.
    /// </summary>
    private static void RaylibLogQuiet() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
