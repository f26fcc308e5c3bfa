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

    private static SceneLoader? instance;

    // One load at a time: a second request while one runs would queue a second scene behind it.
    private bool busy;

    public static SceneLoader? Instance => instance;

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

    public void ReLoadCurrentScene() => LoadScene(World.Scenes.ActiveScene.BuildIndex);

    /// <summary>The loading routine; <paramref name="progresUpdate"/> gets the shown progress after every step.</summary>
    public IEnumerator AsyncLoadBeaty(int scene, Action<float>? progresUpdate, Action? completeCallBack)
    {
        if (!CanStart(scene))
        {
            yield break;
        }
        busy = true;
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
        while (true)
        {
            // Ends only on the engine's word: a full bar with the scene not yet built keeps waiting for it.
            if (operation.IsDone)
            {
                if (ShowsLoader)
                {
                    LoadGroup!.FadeOut(0f, null);
                }
                busy = false;
                if (operation.Error is { } error)
                {
                    World.Log.Log($"Scene {scene} was not loaded: {error.Message}");
                }
                else
                {
                    completeCallBack?.Invoke();
                }
                yield break;
            }
            var now = (float)World.Clock.Time;
            loadTime += now - lastTime;
            lastTime = now;
            loadProgress = Math.Min(1f, loadProgress + 0.01f);
            if (showLoader && simpleSlider is { IsAlive: true })
            {
                simpleSlider.value = loadProgress;
            }
            if (loadTime >= apprLoadTime * 0.5f)
            {
                if (operation.Progress < 0.5f)
                {
                    apprLoadTime *= 1.1f;
                }
                else if (operation.Progress > 0.5f)
                {
                    apprLoadTime /= 1.1f;
                }
            }
            if (operation.Progress >= 0.9f && !operation.AllowSceneActivation && loadProgress >= 0.99f)
            {
                operation.AllowSceneActivation = true;
            }
            progresUpdate?.Invoke(loadProgress);
            yield return new WaitSeconds(apprLoadTime / steps);
        }
    }

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    // Routines stop with the object; a stopped load no longer blocks the next one.
    protected override void OnDisable() => busy = false;

    protected override void OnDestroy()
    {
        SingleInstance.Release(ref instance, this);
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
