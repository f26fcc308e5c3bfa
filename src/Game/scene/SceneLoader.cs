using System.Globalization;
using QuarnFW;

namespace Quarn;

/// <summary>
/// The single scene loader: loads a scene by build index in the background while its loader group
/// fades in, fills a smoothed progress bar whose pace follows the real loading speed, lets the new
/// scene in only once the bar is full, and fades the group out.
/// </summary>
public sealed class SceneLoader : Component
{
    public SimpleSlider? simpleSlider;
    public GuiFader_v2? LoadGroup;
    public bool showLoader;
    public float loadProgress;

    // One load at a time: a second request while one runs would queue a second scene behind it.
    private bool busy;

    // The loader is kept across loads: a lobby entered again does not send the player off again.
    private bool interruptedSpinChecked;

    public static SceneLoader? Instance => SingleInstance.Of<SceneLoader>();

    /// <summary>The build index of the scene the last load started from; -1 before any load.</summary>
    public int LeftScene { get; private set; } = -1;

    /// <summary>True from the start of a load until the new scene is in and the loader group has faded out.</summary>
    public bool IsLoading => busy;

    private bool ShowsLoader => showLoader && LoadGroup is { IsAlive: true };

    public void LoadScene(int scene) => LoadScene(scene, null, null);

    public void LoadScene(int scene, Action? completeCallBack) => LoadScene(scene, null, completeCallBack);

    public void LoadScene(int scene, Action<float>? progresUpdate, Action? completeCallBack) =>
        StartRoutine(AsyncLoadBeaty(scene, progresUpdate, completeCallBack));

    /// <summary>Loads the scene of the list whose file is named so (without folder and extension).</summary>
    public void LoadScene(string sceneName)
    {
        var list = World.Scenes.List;
        for (var i = 0; i < list.Count; i++)
        {
            if (Path.GetFileNameWithoutExtension(list.PathOf(i)) == sceneName)
            {
                LoadScene(i);
                return;
            }
        }
        World.Log.Log($"Scene '{sceneName}' is not in the scene list; nothing was loaded.");
    }

    /// <summary>
    /// Once a run: opens the machine whose spin an earlier run cut off between its press and its
    /// payout, so that spin is finished at the start rather than whenever the player goes there.
    /// </summary>
    public void OpenInterruptedSpin()
    {
        if (interruptedSpinChecked)
        {
            return;
        }
        interruptedSpinChecked = true;
        if (UnfinishedMachine(World.Prefs) is { } machine && machine != World.Scenes.ActiveScene.Name)
        {
            LoadScene(machine);
        }
    }

    public void ReLoadCurrentScene() => LoadScene(World.Scenes.ActiveScene.BuildIndex);

    /// <summary>The loading routine; <paramref name="progresUpdate"/> gets the shown progress after every step.</summary>
    public IEnumerator AsyncLoadBeaty(int scene, Action<float>? progresUpdate, Action? completeCallBack)
    {
        if (!CanStart(scene))
        {
            yield break;
        }
        busy = true;
        LeftScene = World.Scenes.ActiveScene.BuildIndex;
        var askedAt = World.Clock.Time;
        var apprLoadTime = 1f;
        const float steps = 100f;
        var loadTime = 0f;
        loadProgress = 0f;
        if (showLoader && simpleSlider is { IsAlive: true })
        {
            simpleSlider.value = 0f;
        }
        if (ShowsLoader)
        {
            var fadedIn = false;
            LoadGroup!.SceneObject.SetActive(true);
            LoadGroup.FadeIn(0f, () => fadedIn = true);
            while (!fadedIn)
            {
                yield return null;
            }
        }
        var operation = World.Scenes.LoadSceneAsync(scene);
        operation.AllowSceneActivation = false;
        var lastTime = (float)World.Clock.Time;
        var owed = 0f;
        while (true)
        {
            // Ends only on the engine's word: a full bar with the scene not yet built keeps waiting for it.
            if (operation.IsDone)
            {
                // The group covers the screen until it has faded out; only then may the next load start.
                if (ShowsLoader)
                {
                    LoadGroup!.FadeOut(0f, () => busy = false);
                }
                else
                {
                    busy = false;
                }
                if (operation.Error is { } error)
                {
                    World.Log.Log($"Scene {scene} was not loaded: {error.Message}");
                }
                else
                {
                    World.Log.Log(string.Create(CultureInfo.InvariantCulture,
                        $"Scene {scene} ({operation.Scene.Name}) is in, {World.Clock.Time - askedAt:0.00} s after it was asked for."));
                    completeCallBack?.Invoke();
                }
                yield break;
            }
            var now = (float)World.Clock.Time;
            loadTime += now - lastTime;
            owed += now - lastTime;
            lastTime = now;
            // A frame longer than a step takes every step it covers, so the bar fills in about the
            // estimated time rather than in a hundred frames whatever their length.
            do
            {
                owed -= apprLoadTime / steps;
                loadProgress = Math.Min(1f, loadProgress + 0.01f);
                AdaptEstimate(ref apprLoadTime, loadTime, operation.Progress);
            }
            while (owed >= apprLoadTime / steps && loadProgress < 1f);
            owed = Math.Max(0f, owed);
            if (showLoader && simpleSlider is { IsAlive: true })
            {
                simpleSlider.value = loadProgress;
            }
            if (operation.Progress >= 0.9f && !operation.AllowSceneActivation && loadProgress >= 0.99f)
            {
                operation.AllowSceneActivation = true;
            }
            progresUpdate?.Invoke(loadProgress);
            yield return new WaitSeconds(apprLoadTime / steps);
        }
    }

    protected override void Awake() => SingleInstance.Claim(this);

    // Routines stop with the object; a stopped load no longer blocks the next one.
    protected override void OnDisable() => busy = false;

    protected override void OnDestroy()
    {
        SingleInstance.Release(this);
    }

    // The machine of a spin cut off before its payout, else of a fortune wheel won and not yet
    // paid, else of free spins won and not yet played.
    private static string? UnfinishedMachine(PreferenceStore prefs)
    {
        if (prefs.HasKey(SpinInProgress.PreferenceKey))
        {
            return SpinInProgress.Read(prefs.GetString(SpinInProgress.PreferenceKey))?.Machine;
        }
        if (prefs.HasKey(WheelInProgress.PreferenceKey))
        {
            return WheelInProgress.Read(prefs.GetString(WheelInProgress.PreferenceKey))?.Machine;
        }
        return prefs.HasKey(FreeRoundInProgress.PreferenceKey)
            ? FreeRoundInProgress.Read(prefs.GetString(FreeRoundInProgress.PreferenceKey))?.Machine
            : null;
    }

    // Once half the estimate has passed it grows while the engine is slow and shrinks while it is fast.
    private static void AdaptEstimate(ref float apprLoadTime, float loadTime, float engineProgress)
    {
        if (loadTime < apprLoadTime * 0.5f)
        {
            return;
        }
        if (engineProgress < 0.5f)
        {
            apprLoadTime *= 1.1f;
        }
        else if (engineProgress > 0.5f)
        {
            apprLoadTime /= 1.1f;
        }
    }

    private bool CanStart(int scene)
    {
        if (busy)
        {
            World.Log.Log($"Scene {scene} was not loaded: another scene is still loading.");
            return false;
        }
        if ((uint)scene >= (uint)World.Scenes.List.Count)
        {
            World.Log.Log($"Scene {scene} is not in the scene list ({World.Scenes.List.Count} scenes); nothing was loaded.");
            return false;
        }
        return true;
    }
}
