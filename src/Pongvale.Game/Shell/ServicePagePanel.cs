using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;

namespace Pongvale.Game.Shell;

/// <summary>An in-game information panel standing in for the publisher's service pages.</summary>
public sealed class ServicePagePanel : Behaviour
{
    public string Page { get; private set; } = string.Empty;

    public static ServicePagePanel Show(string page)
    {
        var canvas = Theme.Canvas("ServicePagePanel", 19000);
        canvas.GameObject.AddComponent<TouchBlocker>().Color = Theme.Scrim;
        var panel = Theme.Panel(canvas.Transform, Vector2.Zero, new Vector2(600f, 460f));
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var (title, body) = page switch
        {
            "contact" => ("Contact", "This build has no online services. Nothing you do leaves this computer."),
            "more" => ("More games", "No other games are listed in this build."),
            _ => ("Privacy", "Your progress is kept only on this computer, in the game's data folder."),
        };
        Theme.Label(panel.Transform, title, Theme.TitleSize * 0.7f, new Vector2(0f, 150f), new Vector2(540f, 70f), Theme.Accent);
        var text = Theme.Label(panel.Transform, body, Theme.BodySize, new Vector2(0f, 20f), new Vector2(520f, 180f), Theme.TextMuted);
        text.Wrap = true;
        var self = canvas.GameObject.AddComponent<ServicePagePanel>();
        self.Page = page;
        Theme.Button(panel.Transform, Localization.GetText("1745"), ButtonStyle.Primary, new Vector2(0f, -150f), onClick: () => self.Close());
        OldMainManager.BackHideAdd(canvas.GameObject);
        return self;
    }

    private void Close()
    {
        OldMainManager.BackHideReMove(GameObject.Name);
        Runtime.Destroy(GameObject);
    }
}
