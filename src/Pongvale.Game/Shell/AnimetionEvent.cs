using Pongvale.Engine.Core;

namespace Pongvale.Game.Shell;

/// <summary>Targets for animation events: the end of an intro animation leads to the title.</summary>
public sealed class AnimetionEvent : Behaviour
{
    public void TitleScene() => SceneChange.FadeCanvasGroup(SceneName.Title);
}
