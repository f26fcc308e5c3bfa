using System.Numerics;

namespace Engine;

/// <summary>
/// Runs a world with no window: fixed-step frames, scripted pointer and keys, a silent audio
/// backend that records what plays, the captured log, a seeded random source and a wall clock
/// the test moves. Tests, design tools and benchmarks use it; it differs from the desktop host
/// only at the device edge.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataDir;
    private readonly DataFolderLock folderLock;
    private Vector2 pointer;
    private bool pointerHeld;
    private bool tapped;
    private KeySet keys;

    /// <summary>Creates a host and its world.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds the data folder.</exception>
    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        ownsDataDir = Options.DataDir is null;
        DataDir = Options.DataDir ?? Directory.CreateTempSubdirectory("slots-test-").FullName;
        Directory.CreateDirectory(DataDir);
        // Before anything is written: a second game on the folder leaves it as it was.
        folderLock = DataFolderLock.Take(DataDir);
        FrameDelta = 1f / Options.FrameRate;
        WallClock = new ManualWallClock(Options.StartTime);
        Log = new DebugLog(Path.Combine(DataDir, "log.txt"));
        if (folderLock.Problem is { } problem)
        {
            Log.Log($"The data folder is not locked ({problem}).");
        }
        Audio = new SilentAudioBackend { RecordsPlays = Options.RecordsSounds };
        Links = new RecordingLinkOpener();
        var contentRoot = Options.ContentRoot ?? ContentLocator.Find();
        World = new World(new WorldServices
        {
            WallClock = WallClock,
            Random = new SeededRandom(Options.Seed),
            Log = Log,
            Prefs = new PreferenceStore(Path.Combine(DataDir, "prefs.json"), Log),
            Files = new DataFiles(DataDir),
            Audio = Audio,
            Assets = new AssetStore(contentRoot, Log),
            LinkOpener = Links,
            SceneList = SceneList.Load(contentRoot),
            ComponentAssemblies = [typeof(World).Assembly, .. Options.ComponentAssemblies],
            BuildsComponent = Options.BuildsComponent,
        })
        {
            RethrowErrors = Options.RethrowErrors,
        };
        World.Presenter = list => LastDrawList = list;
        // Screen points asked for before the first frame must already see the host's screen.
        World.App.ScreenSize = Options.ScreenSize;
    }

    /// <summary>The options the host was made with.</summary>
    public HeadlessOptions Options { get; }

    /// <summary>The world the host runs.</summary>
    public World World { get; }

    /// <summary>The wall clock; move it to pass days.</summary>
    public ManualWallClock WallClock { get; }

    /// <summary>The debug log (tests read its lines).</summary>
    public DebugLog Log { get; }

    /// <summary>The silent audio backend with its record of plays.</summary>
    public SilentAudioBackend Audio { get; }

    /// <summary>Links the game asked to open.</summary>
    public RecordingLinkOpener Links { get; }

    /// <summary>Folder of the preference store and the log.</summary>
    public string DataDir { get; }

    /// <summary>Seconds each frame advances; a test may change it (35 fps, a long frame).</summary>
    public float FrameDelta { get; set; }

    /// <summary>The draw list of the last frame.</summary>
    public DrawList? LastDrawList { get; private set; }

    /// <summary>Loads a scene by build index and runs one frame, so its objects have started.</summary>
    public void LoadScene(int buildIndex)
    {
        World.Scenes.LoadScene(buildIndex);
        Step();
    }

    /// <summary>Loads a scene file (path under the content folder) and runs one frame.</summary>
    public void LoadSceneFile(string path)
    {
        World.Scenes.LoadSceneFile(path);
        Step();
    }

    /// <summary>Runs frames of <see cref="FrameDelta"/> seconds.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(FrameDelta, new InputFrame(pointer, pointerHeld, keys, Options.ScreenSize, tapped));
            tapped = false;
        }
    }

    /// <summary>Runs frames until at least the given game time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var end = World.Clock.Time + seconds - 1e-6;
        while (World.Clock.Time < end)
        {
            Step();
        }
    }

    /// <summary>Runs frames for at least the given game time with the wall clock moving along, as on a real machine.</summary>
    public void StepSecondsWithWallClock(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-6);
        var start = WallClock.Now;
        for (var i = 1; i <= frames; i++)
        {
            // From the start, not frame by frame: rounded frame steps would drift behind whole seconds.
            WallClock.Set(start + TimeSpan.FromSeconds(i * (double)FrameDelta));
            Step();
        }
    }

    /// <summary>Runs frames until the condition holds (true) or the time runs out (false).</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        var end = World.Clock.Time + maxSeconds;
        while (!condition())
        {
            if (World.Clock.Time >= end)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    /// <summary>Puts the pointer down at a screen point (pixels, top-left origin) and runs a frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        pointer = screen;
        pointerHeld = true;
        Step();
    }

    /// <summary>Moves the pointer and runs a frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        pointer = screen;
        Step();
    }

    /// <summary>Lifts the pointer at a screen point and runs a frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        pointer = screen;
        pointerHeld = false;
        Step();
    }

    /// <summary>Presses and releases at a screen point between two frames, as a very short click does; runs a frame.</summary>
    public void Tap(Vector2 screen)
    {
        pointer = screen;
        pointerHeld = false;
        tapped = true;
        Step();
    }

    /// <summary>Taps a named object.</summary>
    public void TapOn(string path) => Tap(ScreenPointOf(path));

    /// <summary>Presses and releases at a screen point.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>The screen point (pixels, top-left origin) at the centre of a named object.</summary>
    public Vector2 ScreenPointOf(string path)
    {
        var obj = World.Find(path) ?? throw new ArgumentException($"No object at '{path}'.", nameof(path));
        return World.Events.ScreenPointOf(obj);
    }

    /// <summary>Puts the pointer down on a named object.</summary>
    public void PointerDownOn(string path) => PointerDown(ScreenPointOf(path));

    /// <summary>Lifts the pointer on a named object.</summary>
    public void PointerUpOn(string path) => PointerUp(ScreenPointOf(path));

    /// <summary>Clicks a named object.</summary>
    public void ClickOn(string path) => Click(ScreenPointOf(path));

    /// <summary>Holds a key down from the next frame on.</summary>
    public void KeyDown(Key key)
    {
        keys = keys.With(key);
        Step();
    }

    /// <summary>Releases a key.</summary>
    public void KeyUp(Key key)
    {
        keys = keys.Without(key);
        Step();
    }

    /// <summary>Presses and releases a key.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Ends the world (flushing the store) and removes a temporary data folder.</summary>
    public void Dispose()
    {
        World.Dispose();
        Log.Dispose();
        folderLock.Dispose();
        if (ownsDataDir)
        {
            try
            {
                Directory.Delete(DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
