using System.Collections;
using Pongvale.Engine.Core;

namespace Pongvale.Game.Shell;

/// <summary>Runs one scene change at a time on an object that survives the load.</summary>
public sealed class SceneLoader : Behaviour
{
    private static SceneLoader? _instance;

    /// <summary>A change is running; further requests are ignored until it ends.</summary>
    public static bool IsChanging
    {
        get => Application.SceneChanging;
        private set => Application.SceneChanging = value;
    }

    public static void ResetStatics()
    {
        IsChanging = false;
        _instance = null;
    }

    /// <summary>Changes to <paramref name="sceneName"/>; at once when there is no transition.</summary>
    public static void ChangeScene(string sceneName, ISceneLoadEvent? loadEvent)
    {
        if (IsChanging)
        {
            return;
        }
        if (loadEvent is null)
        {
            SceneManager.LoadScene(sceneName);
            return;
        }
        IsChanging = true;
        Loader().StartCoroutine(Change(sceneName, loadEvent));
    }

    private static SceneLoader Loader()
    {
        if (_instance is { IsDestroyed: false })
        {
            return _instance;
        }
        var go = new GameObject("SceneLoader");
        Runtime.DontDestroyOnLoad(go);
        _instance = go.AddComponent<SceneLoader>();
        return _instance;
    }

    private static IEnumerator Change(string sceneName, ISceneLoadEvent loadEvent)
    {
        var ended = false;
        try
        {
            loadEvent.LoadFirst();
            loadEvent.LoadStart();
            while (!loadEvent.LoadEffectOut())
            {
                yield return null;
            }
            // The load happens at the end of this frame.
            SceneManager.LoadScene(sceneName);
            yield return null;
            while (!loadEvent.LoadEffectIdle())
            {
                yield return null;
            }
            while (!loadEvent.LoadEffectIn())
            {
                yield return null;
            }
            loadEvent.LoadEnd();
            ended = true;
        }
        finally
        {
            // A transition that failed part way must not leave the screen covered or the loader busy.
            if (!ended)
            {
                loadEvent.LoadEnd();
            }
            IsChanging = false;
        }
    }
}
