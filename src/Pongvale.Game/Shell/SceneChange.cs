using Pongvale.Game.Content;

namespace Pongvale.Game.Shell;

/// <summary>The one way screens change scene: through the fade.</summary>
public static class SceneChange
{
    public static void FadeCanvasGroup(string sceneName)
    {
        if (SceneLoader.IsChanging)
        {
            return;
        }
        SceneLoader.ChangeScene(sceneName, FadeCover.Create());
    }

    public static void FadeCanvasGroup(SceneName scene) => FadeCanvasGroup(scene.ToString());
}
