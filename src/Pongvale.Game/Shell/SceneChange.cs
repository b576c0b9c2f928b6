using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Game.Content;

namespace Pongvale.Game.Shell;

/// <summary>The one way screens change scene: through the fade. Screens not built yet lead to the title.</summary>
public static class SceneChange
{
    public static void FadeCanvasGroup(string sceneName)
    {
        if (SceneLoader.IsChanging)
        {
            return;
        }
        if (!SceneManager.IsRegistered(sceneName))
        {
            Log.Warning($"scene '{sceneName}' is not built yet; going to the title");
            sceneName = nameof(SceneName.Title);
        }
        SceneLoader.ChangeScene(sceneName, FadeCover.Create());
    }

    public static void FadeCanvasGroup(SceneName scene) => FadeCanvasGroup(scene.ToString());
}
