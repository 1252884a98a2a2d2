using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The floor the game is measured against: a bare Raylib-cs window that draws the same quads from one texture,
// with the same premultiplied blending, and nothing else.
//   bare-window --frames N                 open, draw N frames of clear colour, exit (start time)
//   bare-window --quads FILE --measure N   draw the quads in FILE (x0 y0 x1 y1 x2 y2 x3 y3 per line, y down)
//                                          for N frames after a warm-up and print the CPU per frame
var frames = 1;
var measure = 0;
string? quadFile = null;
int width = 540, height = 960;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--measure": measure = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--quads": quadFile = args[i + 1]; break;
        case "--window":
            var parts = args[i + 1].Split('x');
            (width, height) = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
            break;
        default: throw new ArgumentException($"unknown option {args[i]}");
    }
}

var quads = quadFile is null ? [] : File.ReadAllLines(quadFile).Where(l => l.Length > 0).Select(ParseQuad).ToArray();

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "bare");
Raylib.SetTargetFPS(60);
var image = Raylib.GenImageChecked(1024, 1024, 32, 32, Color.SkyBlue, Color.DarkBlue);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);

if (measure > 0)
{
    const int warmUp = 60;
    var process = Process.GetCurrentProcess();
    var clock = Stopwatch.StartNew();
    var cpu = TimeSpan.Zero;
    for (var frame = 0; frame < warmUp + measure && !Raylib.WindowShouldClose(); frame++)
    {
        if (frame == warmUp)
        {
            process.Refresh();
            cpu = process.TotalProcessorTime;
            clock.Restart();
        }
        Draw();
    }
    process.Refresh();
    var perFrame = (process.TotalProcessorTime - cpu).TotalMilliseconds / measure;
    Console.WriteLine(FormattableString.Invariant($"bare: {quads.Length} quads, {perFrame:F2} ms CPU per frame, {clock.Elapsed.TotalMilliseconds / measure:F2} ms per frame"));
}
else
{
    for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++) Draw();
}

Raylib.UnloadTexture(texture);
Raylib.CloseWindow();

void Draw()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(14, 20, 48, 255));
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    foreach (var q in quads)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4f(1, 1, 1, 1);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(q[0].X, q[0].Y);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(q[1].X, q[1].Y);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(q[2].X, q[2].Y);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(q[3].X, q[3].Y);
        Rlgl.End();
    }
    Raylib.EndBlendMode();
    Raylib.EndDrawing();
}

static Vector2[] ParseQuad(string line)
{
    var v = line.Split(' ').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
    return [new(v[0], v[1]), new(v[2], v[3]), new(v[4], v[5]), new(v[6], v[7])];
}
