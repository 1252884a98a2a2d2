using Vantorel.Engine.Frame;
using Vantorel.Engine.Http;
using Vantorel.Engine.Input;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Rendering;
using Vantorel.Engine.Resources;
using Vantorel.Engine.Routines;
using Vantorel.Engine.Services;
using Vantorel.Engine.Settings;
using Vantorel.Engine.UI;

namespace Vantorel.Engine;

/// <summary>
/// Owns the frame loop and everything a component reaches through <see cref="Component.Host"/>.
/// There is no static state: two hosts can run side by side in one process.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly DrawListBuilder drawBuilder = new();
    private readonly PointerDispatcher pointers = new();
    private readonly RawInput rawInput = new();
    private bool pointing;

    public GameHost(HostSetup setup)
    {
        Backend = setup.Backend;
        Settings = setup.Settings;
        Http = setup.Http;
        Analytics = setup.Analytics;
        RemoteConfig = setup.RemoteConfig;
        Log = setup.Log;
        Posts = setup.Posts;
        DataDir = setup.DataDir;
        Texts = new TextResources(setup.AssetsRoot);
        Random = new SeededRandom(setup.Seed);
        Routines = new RoutineScheduler(Time, Log);
        Clock = setup.Clock ?? new GameClock(Time);
        Scenes = new SceneManager(this);
    }

    public IBackend Backend { get; }
    public ISettingsStore Settings { get; }
    public IHttpGetter Http { get; }
    public IAnalyticsLogger Analytics { get; }
    public IRemoteConfigService RemoteConfig { get; }
    public ILog Log { get; }
    public FrameQueue Posts { get; }
    public string DataDir { get; }
    public TextResources Texts { get; }
    public IRandom Random { get; }
    public FrameTime Time { get; } = new();

    /// <summary>The clock for times that outlast frames (the spacing of ads): the wall clock or <see cref="GameClock"/>.</summary>
    public TimeProvider Clock { get; }
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public DrawList LastFrame { get; } = new();
    public ScreenInfo Screen => Backend.Screen;
    public IPlatformServices Platform => Backend.Services;
    public bool QuitRequested { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>The object a held pointer pressed, if any.</summary>
    public GameObject? PressedObject => pointers.WorldTarget;

    /// <summary>The UI element the resting mouse is over (the topmost raycast target), if any; none while a pointer is held.</summary>
    public GameObject? HoveredUi => pointers.HoveredUi;

    /// <summary>The button under the resting mouse, if any: a desktop shows the pointing hand over it.</summary>
    public UI.Button? HoveredButton => pointers.Hovered is { IsDestroyed: false, IsActiveAndEnabled: true } b ? b : null;

    /// <summary>Loads the first scene at once, as if the previous frame had asked for it.</summary>
    public void Boot(string firstScene)
    {
        Scenes.Load(firstScene);
        Scenes.ApplyPendingLoad();
    }

    /// <summary>
    /// One frame, always in this order:
    /// 1. the clock advances by the frame's time;
    /// 2. work posted from other threads runs (network answers, service completions);
    /// 3. input is read, the UI is laid out, pointers reach their targets (buttons, then touch areas) and the
    ///    resting mouse finds the UI element it hovers over;
    /// 4. start steps of components that have not had one;
    /// 5. every active, enabled component's update, in the order the components were added;
    /// 6. routines waiting for the next frame or for seconds resume;
    /// 7. the frame is drawn;
    /// 8. routines waiting for the end of the frame resume;
    /// 9. destroyed objects and components go (their destroy steps run), then a requested scene load takes place.
    /// Objects being destroyed stop updating, drawing and taking input as soon as destroy is asked for.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        Time.Advance(deltaTime);
        Posts.Drain(Log);
        var scene = Scenes.Current;
        if (scene is null) return;

        rawInput.Clear();
        Backend.PollInput(rawInput);
        Input.Update(rawInput, deltaTime);
        LayoutUi(scene);
        pointers.Dispatch(scene, Input);
        pointers.Hover(scene, Input);
        var overButton = HoveredButton is not null;
        if (overButton != pointing) Platform.ShowPointing(pointing = overButton);

        scene.RunStarts();
        scene.RunUpdates();
        Routines.RunFramePhase();

        drawBuilder.Build(scene, LastFrame, Screen.Width, Screen.Height);
        Backend.Present(LastFrame);

        Routines.RunEndPhase();
        scene.FlushDestroyed();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>The app went to the background or came back; every component hears it.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        Scenes.Current?.Broadcast(c => c.CallOnApplicationPause(paused));
    }

    public void Quit()
    {
        QuitRequested = true;
        Platform.Quit();
    }

    /// <summary>Ends the run: the services that write journals or hold connections close them.</summary>
    public void Dispose()
    {
        foreach (var service in new object[] { Analytics, Http, RemoteConfig, Settings })
            (service as IDisposable)?.Dispose();
    }

    /// <summary>The topmost UI raycast target at a screen point, for tools and tests.</summary>
    public GameObject? HitUi(System.Numerics.Vector2 screen) => Scenes.Current is { } s ? pointers.HitUi(s, screen) : null;

    private static void LayoutUi(Scene scene)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveSelf && roots[i].GetComponent<Canvas>() is { } canvas) UiLayout.LayoutCanvas(canvas);
    }
}
