using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The scenes built so far: <c>Main</c> hands over at once to <c>Game</c> (or to the scene named on
/// the command line), and <c>Game</c> is the match scene.
/// </summary>
public static class PlaceholderScenes
{
    public static void Register()
    {
        SceneManager.Register(nameof(SceneName.Main), BuildMain);
        SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        SceneManager.Register("Gallery", GalleryScene.Build);
    }

    private static void BuildMain()
    {
        // The roots that live for the whole run: the back key and play time, the start-up marker, sound.
        OldMainManager.Create();
        MainManager.Create();
        _ = SoundManager.Instance;
        // The racket models and pictures, and the current racket from the save.
        if (Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true) is null)
        {
            RacketAssets.CreateManager();
        }
        new GameObject("GameScene").AddComponent<Shell.GameScene>();
        var next = HostOptions.Current.Scene;
        SceneManager.LoadScene(next is not null && next != nameof(SceneName.Main) ? next : nameof(SceneName.Game));
    }
}
