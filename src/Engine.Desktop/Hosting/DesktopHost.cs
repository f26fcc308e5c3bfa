using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a world in a native window: real frame times, the mouse and keyboard (or an input
/// script), the draw list painted by rlgl and sound through raylib. Everything above the device
/// edge is the same as in the headless host.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly TimeSpan AudioCloseWait = TimeSpan.FromMilliseconds(100);
    private readonly IAudioBackend audio;
    private readonly FontLibrary fonts;
    private readonly TextureCache textures;
    private readonly DrawListRenderer renderer;
    private readonly ScriptPlayer? script;
    private readonly X11ButtonPresses? buttonPresses;
    private readonly X11Exposures? exposures;
    private readonly List<ScriptAction> hostActions = [];
    private readonly Stopwatch runTime = new();
    private TimeSpan firstFrameDone;
    private int appliedFrameRate = -1;
    private bool showWanted;
    private bool presented;
    private Canvas? uiCanvas;
    private readonly PosixSignalRegistration[] stopSignals;
    private volatile bool quit;
    private readonly ManualWallClock? steppedClock;
    private readonly DataFolderLock folderLock;

    /// <summary>Opens the window and the sound device and creates the world.</summary>
    /// <exception cref="FormatException">The input script is wrong; the message names the line.</exception>
    /// <exception cref="IOException">The data folder cannot be created; the message names it.</exception>
    /// <exception cref="DataFolderInUseException">Another running game holds the data folder.</exception>
    public DesktopHost(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The SVG parser's set-up runs while the window and the world come up.
        var warmUp = Task.Run(SvgRasterizer.WarmUp);
        Options = options;
        DataDir = DataFolder.Resolve(options.DataDir);
        // Before the log or the window: a second game on the folder writes nothing and shows nothing.
        folderLock = DataFolderLock.Take(DataDir);
        Log = new DebugLog(Path.Combine(DataDir, "log.txt"), options.EchoLog ? Console.Out : null);
        if (folderLock.Problem is { } problem)
        {
            Log.Log($"The data folder is not locked ({problem}).");
        }
        script = options.ScriptPath is { } scriptPath ? new ScriptPlayer(InputScript.Load(scriptPath)) : null;
        var uploader = new RaylibTextureUploader();
        // Glyphs bake on worker threads while the window opens.
        fonts = new FontLibrary(options.FontPath, options.BoldFontPath, uploader, Log.Log);
        OpenWindow(options);
        buttonPresses = X11ButtonPresses.Open();
        exposures = X11Exposures.Open();
        if (exposures is null)
        {
            Log.Log("Desktop: the window's exposures cannot be watched, so every frame is shown, changed or not.");
        }
        audio = RaylibAudioBackend.Open(Log.Log, options.EchoLog ? null : Console.Error);
        var contentRoot = options.ContentRoot ?? ContentLocator.Find();
        // Fixed-step runs also get a wall clock that moves by the steps from a fixed moment, so
        // their screenshots show the same countdowns however fast the machine is.
        steppedClock = options.FixedStep ? new ManualWallClock(ManualWallClock.FixedStart) : null;
        World = new World(new WorldServices
        {
            WallClock = steppedClock ?? (IWallClock)new SystemWallClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Log = Log,
            Prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"), Log),
            Files = new DataFiles(DataDir),
            Audio = audio,
            Assets = new AssetStore(contentRoot, Log),
            LinkOpener = new SystemLinkOpener(Log.Log),
            SceneList = SceneList.Load(contentRoot),
            ComponentAssemblies = [typeof(World).Assembly, .. options.ComponentAssemblies],
        });
        textures = new TextureCache(uploader, Log.Log);
        // A graphics card copies the whole frame for next to nothing; a software renderer pays per pixel.
        var glRenderer = GlRenderer.Name();
        var software = OperatingSystem.IsLinux() && GlRenderer.IsSoftware(glRenderer);
        renderer = new DrawListRenderer(textures, new TextPainter(fonts)) { ShowsParts = software, PartsToScreen = software ? SubBufferCopy.ForCurrentWindow() : null };
        Log.Log($"Desktop: drawn by {(glRenderer.Length > 0 ? glRenderer : "an OpenGL renderer that gives no name")}{(renderer.ShowsParts ? $"; a frame that changes in parts copies only those{(renderer.PartsToScreen is null ? "" : ", to the screen too")}" : "")}.");
        World.Presenter = Present;
        // Ctrl+C and a polite kill end the loop like closing the window, so the store is flushed.
        stopSignals = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(signal => PosixSignalRegistration.Create(signal, Stop))];
        warmUp.Wait();
    }

    /// <summary>The options the host was made with.</summary>
    public DesktopOptions Options { get; }

    /// <summary>The world the host runs.</summary>
    public World World { get; }

    /// <summary>The debug log.</summary>
    public DebugLog Log { get; }

    /// <summary>Folder of the preference store and the log.</summary>
    public string DataDir { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the chosen scene (or the scene list's first) and runs frames until the window closes or
    /// the run is over; <paramref name="afterFirstFrame"/> runs once the first frame is on screen, for
    /// start-up work the player need not wait for.
    /// </summary>
    public void Run(Action? afterFirstFrame = null)
    {
        OpenStartScene();
        runTime.Start();
        var last = TimeSpan.Zero;
        while (!ShouldStop())
        {
            var now = runTime.Elapsed;
            // The first frame has no previous one to measure from.
            var delta = FramesRun == 0 || Options.FixedStep ? Step : (float)(now - last).TotalSeconds;
            last = now;
            RunFrame(delta);
            if (FramesRun == 1)
            {
                Log.Log($"Desktop: first frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:0.000} s after start.");
                afterFirstFrame?.Invoke();
                // Loading in the first frame is no game time: the second frame starts the clock afresh.
                firstFrameDone = last = runTime.Elapsed;
            }
        }
        LogFrameRate();
    }

    /// <summary>Ends the world (flushing the preference store), frees the device resources and closes the window.</summary>
    public void Dispose()
    {
        foreach (var registration in stopSignals)
        {
            registration.Dispose();
        }
        // The world first: it flushes the preference store, so nothing after it can lose the player's data.
        World.Dispose();
        renderer.Dispose();
        textures.Dispose();
        fonts.Dispose();
        CloseAudio();
        buttonPresses?.Dispose();
        exposures?.Dispose();
        Raylib.CloseWindow();
        Log.Dispose();
        folderLock.Dispose();
    }

    // Closing a sound device can take a second or more while its thread drains; everything is
    // saved by now, so the exit waits a moment and leaves a slow device to the end of the process.
    private void CloseAudio()
    {
        if (audio is not IDisposable device)
        {
            return;
        }
        var closing = new Thread(device.Dispose) { IsBackground = true, Name = "Sound device teardown" };
        closing.Start();
        if (!closing.Join(AudioCloseWait))
        {
            Log.Log("Desktop: the sound device is still closing; the process ends without waiting for it.");
        }
    }

    private void OpenStartScene()
    {
        if (Options.SceneFile is { } sceneFile)
        {
            World.Scenes.LoadSceneFile(sceneFile);
        }
        else
        {
            World.Scenes.LoadScene(Options.Scene ?? World.Scenes.List.First);
        }
    }

    // The first frame loads every picture, so the rate is that of the frames after it.
    private void LogFrameRate()
    {
        if (FramesRun > 1)
        {
            var seconds = Math.Max((runTime.Elapsed - firstFrameDone).TotalSeconds, 1e-9);
            Log.Log($"Desktop: {FramesRun - 1} frames after the first in {seconds:0.00} s ({(FramesRun - 1) / seconds:0.0} fps) at {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}.");
        }
    }

    private void Stop(PosixSignalContext context)
    {
        context.Cancel = true;
        quit = true;
    }

    private static void OpenWindow(DesktopOptions options)
    {
        using var display = DisplayCheck.Connect();
        // No multisampling: pictures carry their own soft edges, and a software renderer pays a third of its frame rate for it.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (the display offers no OpenGL 3.3 context?).");
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape belongs to the game, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    private float Step => 1f / (Options.FrameRate is int fps and > 0 ? fps : Math.Max(1, World.App.TargetFrameRate));

    private bool ShouldStop() =>
        quit || Raylib.WindowShouldClose() || World.App.QuitRequested || (Options.Frames is { } frames && FramesRun >= frames);

    /// <summary>
    /// One frame at the device edge: window keys, frame rate, input in, the world's frame with its
    /// drawing, screenshots, present. A frame in which nothing on the screen changed is not shown:
    /// the window keeps the last one, and the frame only reads input and waits for the next.
    /// </summary>
    private void RunFrame(float delta)
    {
        var started = runTime.Elapsed;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        ApplyFrameRate();
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // A script's actions fall due in the frame that reaches their time.
        var frameTime = World.Clock.Time + Math.Min(delta, FrameClock.MaxDeltaTime);
        var input = script?.Advance(frameTime, screen, Locate, hostActions) ?? DeviceInput.Read(screen, buttonPresses?.TakePresses() ?? 0);
        // What the X server lost, a screenshot and a window with no watcher are shown whatever changed.
        var exposed = exposures?.TakeExposed() ?? true;
        var screenshot = (Options.ScreenshotPath is not null && Options.Frames == FramesRun + 1) || hostActions.Exists(a => a.Kind == ScriptActionKind.Screenshot);
        showWanted = exposed || screenshot;
        presented = false;
        Raylib.BeginDrawing();
        steppedClock?.Advance(TimeSpan.FromSeconds(frameTime - World.Clock.Time));
        World.RunFrame(delta, input);
        FramesRun++;
        CarryOutHostActions();
        if (Options.ScreenshotPath is { } path && Options.Frames == FramesRun)
        {
            Screenshot.Save(path);
        }
        if (presented && renderer.NeedsSwap)
        {
            Raylib.EndDrawing();
        }
        else
        {
            RestUntilNextFrame(started);
        }
    }

    // What the end of a shown frame does besides the swap: input is read, and the frame waits for its time.
    private void RestUntilNextFrame(TimeSpan started)
    {
        Raylib.PollInputEvents();
        if (appliedFrameRate > 0 && TimeSpan.FromSeconds(1.0 / appliedFrameRate) - (runTime.Elapsed - started) is { Ticks: > 0 } left)
        {
            Thread.Sleep(left);
        }
    }

    private void Present(DrawList list)
    {
        // The canvas has fitted itself to the screen by now, while the list was built.
        if (uiCanvas is not { IsAlive: true, Enabled: true })
        {
            uiCanvas = World.FindFirst<Canvas>();
        }
        renderer.UiScale = uiCanvas?.ScaleFactor ?? 1f;
        if (FramesRun == 0)
        {
            // Every shipped picture is ready before play, so no window opens with a stall.
            textures.Prefetch(SpriteCatalog.Likely(World.Assets, renderer.UiScale));
        }
        renderer.Draw(list, World.Clock.Time, showWanted);
        presented = true;
    }

    private void ApplyFrameRate()
    {
        var wanted = Options.FrameRate ?? World.App.TargetFrameRate;
        if (wanted != appliedFrameRate)
        {
            Raylib.SetTargetFPS(Math.Max(0, wanted));
            appliedFrameRate = wanted;
        }
    }

    private void CarryOutHostActions()
    {
        foreach (var action in hostActions)
        {
            if (action.Kind == ScriptActionKind.Screenshot && action.File is { } file)
            {
                Screenshot.Save(file);
            }
            else if (action.Kind == ScriptActionKind.WindowCapture && action.File is { } shown)
            {
                var at = Raylib.GetWindowPosition();
                WindowCapture.Save(shown, (int)at.X, (int)at.Y, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            else if (action.Kind == ScriptActionKind.Resize)
            {
                Raylib.SetWindowSize((int)action.Point.X, (int)action.Point.Y);
            }
            else if (action.Kind == ScriptActionKind.Quit)
            {
                quit = true;
            }
        }
    }

    private Vector2 Locate(string path) =>
        World.Find(path) is { } target
            ? World.Events.ScreenPointOf(target)
            : throw new InvalidOperationException($"Input script: no object at '{path}' when the action fell due.");
}
