using System.Collections;

namespace Cutaway.Game.App;

/// <summary>Loads a scene behind the loading overlay and runs the scene's stored start callback.</summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    /// <summary>Longest the reveal waits for the first app-open ad, in seconds of frame time.</summary>
    public const float AppOpenAdWait = 6f;

    /// <summary>Speed of the loading bar while the scene loads, in bar lengths per second.</summary>
    public const float LoadingBarSpeed = 0.15f;

    private SceneIndex _currentScene = SceneIndex.Splash;
    private readonly Dictionary<SceneIndex, Action?> _sceneLoadedSpecialAction = new();

    /// <summary>The overlay the bar is shown on; found among the loaded objects when not assigned.</summary>
    public UILoading? loadingUi;

    /// <summary>The scene whose load completed last.</summary>
    public SceneIndex CurrentScene => _currentScene;

    /// <summary>
    /// Loads a scene. A given action (or, with the override, a null one) replaces the callback
    /// stored for that scene, which then runs after this and every later load of it.
    /// </summary>
    public void LoadScene(SceneIndex type, Action? action, bool overrideNullAction)
    {
        if (action != null || overrideNullAction) _sceneLoadedSpecialAction[type] = action;
        EventGlobalManager.Instance?.OnStartLoadScene.Dispatch();
        StartCoroutine(LoadRoutine(type));
    }

    private UILoading? Overlay
    {
        get
        {
            if (!loadingUi) loadingUi = FindObjectOfType<UILoading>(includeInactive: true);
            return loadingUi;
        }
    }

    private IEnumerator LoadRoutine(SceneIndex type)
    {
        yield return new WaitForSeconds(0.1f);

        var scenes = EngineContext.Current.Scenes;
        if (!scenes.IsRegistered((int)type))
        {
            // A manager made on demand in a bare game (a tool, a test) has no scenes to go to.
            Log.Warning($"Scene {type} is not registered; nothing to load.");
            yield break;
        }
        var op = scenes.LoadSceneAsync((int)type);
        op.allowSceneActivation = false;
        float waitingForAoa = 0f;

        while (!op.isDone || (!StartupHooks.Current.showedFirstOpenAd() && GameManager.EnableAds))
        {
            Overlay?.Progress(op.progress, LoadingBarSpeed);
            if (StartupHooks.Current.showedFirstOpenAd() || !GameManager.EnableAds) waitingForAoa = 999f;
            else waitingForAoa += Time.deltaTime;

            if (op.progress >= 0.9f && waitingForAoa > AppOpenAdWait)
            {
                op.allowSceneActivation = true;
                if (op.isDone) break;
            }
            yield return null;
        }

        // The overlay still covers the screen: a good moment for a full collection.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Overlay?.Progress(1f, 1f);

        yield return new WaitForSeconds(1f);

        _currentScene = type;
        EventGlobalManager.Instance?.OnFinishLoadScene.Dispatch();
        if (_sceneLoadedSpecialAction.TryGetValue(type, out var callback)) callback?.Invoke();
    }
}
