// Draws a given number of meshes holding a given number of triangles, from the track's camera, with
// a plain lit and fogged shader, as fast as the GL driver allows; prints one line like the game's bench.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Velmora.FloorBench;

var options = Options.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: Velmora.FloorBench --draws D --triangles T [--frames N] [--width W] [--height H]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(options.width, options.height, "floor bench");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("could not open a window: is a display available (DISPLAY set, or run under xvfb-run)?");
    return 1;
}
Raylib.SetTargetFPS(0);

var shader = Raylib.LoadShaderFromMemory(Scene.vertexShader, Scene.fragmentShader);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)), ShaderUniformDataType.Vec3);
Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(60f, 300f), ShaderUniformDataType.Vec2);
int eyeLocation = Raylib.GetShaderLocation(shader, "cameraPosition");

var meshes = Scene.Build(options.draws, options.triangles);
// The track's camera: above and behind the runner, tilted 17 degrees down, 70 degrees high.
var camera = new Camera3D
{
    Position = new Vector3(0, 8.2f, -13f),
    Target = new Vector3(0, 8.2f - MathF.Sin(17f * MathF.PI / 180f), -13f + MathF.Cos(17f * MathF.PI / 180f)),
    Up = Vector3.UnitY,
    FovY = 70f,
    Projection = CameraProjection.Perspective,
};
Raylib.SetShaderValue(shader, eyeLocation, camera.Position, ShaderUniformDataType.Vec3);

const int warmup = 30;
var frameMs = new double[options.frames];
for (int i = -warmup; i < options.frames; i++)
{
    long start = Stopwatch.GetTimestamp();
    // Moving along the corridor like a run, so that what is near and far keeps changing.
    float z = i % 240 * 0.5f;
    camera.Position = camera.Position with { Z = -13f + z };
    camera.Target = camera.Target with { Z = -13f + z + MathF.Cos(17f * MathF.PI / 180f) };
    Raylib.SetShaderValue(shader, eyeLocation, camera.Position, ShaderUniformDataType.Vec3);
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(150, 190, 230, 255));
    Rlgl.SetClipPlanes(0.5, 320);
    Raylib.BeginMode3D(camera);
    foreach (var mesh in meshes) Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    if (i >= 0) frameMs[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
}
Raylib.CloseWindow();

Array.Sort(frameMs);
double seconds = frameMs.Sum() / 1000;
double Percentile(double share) => frameMs[Math.Clamp((int)Math.Ceiling(share * frameMs.Length) - 1, 0, frameMs.Length - 1)];
int drawn = meshes.Length, triangles = meshes.Sum(m => m.TriangleCount);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{options.frames} frames in {seconds:0.000} s: {options.frames / seconds:0.0} frames per second, p50 {Percentile(0.5):0.00} ms, p99 {Percentile(0.99):0.00} ms, max {frameMs[^1]:0.00} ms, draws {drawn}, triangles {triangles}"));
return 0;
