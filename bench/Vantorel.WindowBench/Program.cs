using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Vantorel.Desktop.CommandLine;
using Vantorel.Desktop.Platform;
using Vantorel.Desktop.Window;
using Vantorel.Engine;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Game;

// The real game in its real window on a resting 5 × 5 board (level 150: blocks, turning pieces and outlets).
//   window-bench resting [--measure N] [--quads-out FILE]   CPU per drawn frame (each one drawn); FILE gets its quads for bare-window
//   window-bench idle [--seconds S]                          CPU while the board rests and nothing happens
//   window-bench memory [--measure N]                        bytes allocated per frame (all threads, exact) shown
//                                                            again at rest and drawn, full collections, peak RSS
//   --screenshot PNG                                         saves the last frame at the end
//   --level N                                                another level than 150
//   --data-dir DIR                                           keep the data folder (and its art cache) there between runs
//   --scene map                                              the map (the first screen) instead of the board
//   --scene flight                                           the map while the camera flies to the district again and again
var mode = args.Length > 0 ? args[0] : "resting";
var measure = 600;
var seconds = 10.0;
string? quadsOut = null;
string? screenshot = null;
var scene = "board";
var level = 150;
string? keptData = null;
for (var i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--measure": measure = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--quads-out": quadsOut = args[i + 1]; break;
        case "--screenshot": screenshot = args[i + 1]; break;
        case "--scene": scene = args[i + 1]; break;
        case "--data-dir": keptData = args[i + 1]; break;
        case "--level": level = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        default: throw new ArgumentException($"unknown option {args[i]}");
    }
}

var data = keptData ?? Directory.CreateTempSubdirectory("vantorel-window-bench-").FullName;
var log = new Log(TextWriter.Null);
var assets = AssetsFolder.Locate();
using var backend = RaylibBackend.Open(WindowSize.Default, sizeGiven: true, fullscreen: false, assets, GameFolders.Under(data).Cache, log)
    ?? throw new InvalidOperationException("no display");
var services = new ServicesConfig { AssetsFolder = assets, ServicesEnabled = false };
using var game = VantorelGame.Create(backend, new GameOptions(data, assets, services, 1), log);
var host = game.Host;
if (scene == "board")
{
    game.Level.Set(level);
    host.Scenes.Load(VantorelGame.GameplayScene);
}
// The board slides in and settles.
for (var i = 0; i < 240; i++) host.RunFrame(1f / 60f);
// A resting frame is not drawn again; a nudge of a millionth of a cell each frame makes every one drawn.
var nudged = scene == "board" ? host.Scenes.Current!.FindObjectOfType<Board>()!.Transform : null;
var nudges = 0;
void Nudge()
{
    if (nudged is not null) nudged.LocalPosition += new Vector3(nudges++ % 2 == 0 ? 1e-6f : -1e-6f, 0, 0);
}
var camera = scene == "flight" ? host.Scenes.Current!.FindObjectOfType<CameraMovement>() : null;
var locations = scene == "flight" ? host.Scenes.Current!.FindObjectOfType<LocationsManager>() : null;
// Frames of flights from the closest view to the district's, one after another.
void Fly()
{
    if (camera!.IsFlying) return;
    camera.mainCamera.OrthographicSize = CameraMovement.MinSize;
    camera.mainCamera.Transform.Position = CameraMovement.StartPosition;
    locations!.NavigateToCurrentUnlockedLocation();
}
// Drawn frames until the atlas has settled, so what is measured is a frame like every later one.
for (var i = 0; i < 90; i++)
{
    Nudge();
    if (camera is not null) Fly();
    host.RunFrame(1f / 60f);
}

var process = Process.GetCurrentProcess();
process.Refresh();
var cpu = process.TotalProcessorTime;
var clock = Stopwatch.StartNew();
if (mode == "resting")
{
    for (var i = 0; i < measure; i++)
    {
        Nudge();
        host.RunFrame(1f / 60f);
    }
    process.Refresh();
    var perFrame = (process.TotalProcessorTime - cpu).TotalMilliseconds / measure;
    Console.WriteLine(FormattableString.Invariant(
        $"game: {host.LastFrame.Count} commands, {perFrame:F2} ms CPU per frame, {clock.Elapsed.TotalMilliseconds / measure:F2} ms per frame, {PictureChanges(host.LastFrame)} changes of picture along the frame"));
    if (quadsOut is not null) File.WriteAllText(quadsOut, Quads(host.LastFrame));
}
else if (mode == "memory")
{
    var shown = backend.FramesDrawn;
    var allocated = GC.GetTotalAllocatedBytes(precise: true);
    if (camera is null)
    {
        for (var i = 0; i < measure; i++) host.RunFrame(1f / 60f);
        var resting = backend.FramesDrawn - shown;
        Console.WriteLine(FormattableString.Invariant(
            $"memory {scene} shown again: {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / measure} B per frame ({resting} of {measure} frames drawn)"));
    }
    var collections = GC.CollectionCount(2);
    shown = backend.FramesDrawn;
    allocated = GC.GetTotalAllocatedBytes(precise: true);
    for (var i = 0; i < measure; i++)
    {
        Nudge();
        if (camera is not null) Fly();
        host.RunFrame(1f / 60f);
    }
    var drawn = backend.FramesDrawn - shown;
    Console.WriteLine(FormattableString.Invariant(
        $"memory {scene} drawn: {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / Math.Max(1, drawn)} B per frame ({drawn} of {measure} frames drawn), {GC.CollectionCount(2) - collections} full collections"));
    var heap = GC.GetGCMemoryInfo();
    Console.WriteLine(FormattableString.Invariant(
        $"memory {scene} peak RSS: {PeakRssMegabytes():F0} MB (managed heap {heap.HeapSizeBytes / 1048576.0:F0} MB, {heap.TotalCommittedBytes / 1048576.0:F0} MB committed)"));
}
else
{
    var frames = 0;
    var drawnBefore = backend.FramesDrawn;
    while (clock.Elapsed.TotalSeconds < seconds && backend.IsOpen)
    {
        host.RunFrame(backend.FrameTime);
        frames++;
    }
    process.Refresh();
    var share = (process.TotalProcessorTime - cpu).TotalSeconds / clock.Elapsed.TotalSeconds;
    Console.WriteLine(FormattableString.Invariant($"idle: {share * 100:F1} % of one core over {clock.Elapsed.TotalSeconds:F1} s, {frames} frames run, {backend.FramesDrawn - drawnBefore} drawn"));
}
if (screenshot is not null)
{
    backend.CaptureNextFrame(Path.GetFullPath(screenshot));
    host.RunFrame(1f / 60f);
}
if (keptData is null) Directory.Delete(data, recursive: true);

// The most memory the process has held, from the kernel's own count.
static double PeakRssMegabytes() =>
    File.ReadLines("/proc/self/status").Where(l => l.StartsWith("VmHWM:", StringComparison.Ordinal))
        .Select(l => double.Parse(l.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024).Single();

// How often consecutive commands draw a different picture (a drawing at a size, a font at a size, or a plain fill):
// the texture changes a renderer with one texture per picture makes.
static int PictureChanges(DrawList frame)
{
    var changes = 0;
    (string?, int, int) last = default;
    foreach (ref readonly var cmd in frame.Items)
    {
        var picture = cmd.Kind == DrawKind.Text ? (cmd.Font, (int)cmd.FontSize, 0) : (cmd.Sprite?.Art, (int)cmd.PixelWidth, (int)cmd.PixelHeight);
        if (picture != last) changes++;
        last = picture;
    }
    return changes;
}

// Every quad the frame puts on screen, y down as Raylib counts: one per sprite or fill, one per character of a text.
static string Quads(DrawList frame)
{
    var text = new StringBuilder();
    var h = frame.ScreenHeight;
    foreach (ref readonly var cmd in frame.Items)
    {
        var count = cmd.Kind == DrawKind.Text ? cmd.Text?.Count(c => c != ' ') ?? 0 : 1;
        for (var k = 0; k < count; k++)
        {
            float u0 = (float)k / count, u1 = (float)(k + 1) / count;
            var corners = new[] { cmd.Corner(u0, 1), cmd.Corner(u0, 0), cmd.Corner(u1, 0), cmd.Corner(u1, 1) };
            text.AppendLine(string.Join(' ', corners.Select(p => FormattableString.Invariant($"{p.X:F1} {h - p.Y:F1}"))));
        }
    }
    return text.ToString();
}
