namespace Pongvale.Game.Shell;

/// <summary>The publisher's own play-time panel; the game only hides its loading panel and log.</summary>
public interface IAntiaddictionComponent
{
    void ShowLoadingPanel(bool show);

    void CanvasLogEnable(bool enable);
}
