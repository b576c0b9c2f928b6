using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Shell;

/// <summary>An in-game information panel standing in for the publisher's service pages; a tap closes it.</summary>
public sealed class ServicePagePanel : Behaviour
{
    private ScreenText? _label;

    public string Page { get; private set; } = string.Empty;

    public static ServicePagePanel Show(string page)
    {
        var go = new GameObject("ServicePagePanel");
        var panel = go.AddComponent<ServicePagePanel>();
        panel.Page = page;
        panel._label = go.AddComponent<ScreenText>();
        panel._label.FontSize = 28f;
        panel._label.Text = page switch
        {
            "contact" => "Pongvale\nContact: this build has no online services.",
            "more" => "Pongvale\nMore games: none in this build.",
            _ => "Pongvale\nPrivacy: all your data stays on this computer.",
        };
        panel.StartCoroutine(panel.CloseOnTap());
        return panel;
    }

    protected override void Update()
    {
        if (_label is not null)
        {
            _label.Rect = new Vector4(20f, Screen.Height * 0.4f, Screen.Width - 40f, Screen.Height * 0.2f);
        }
    }

    private IEnumerator CloseOnTap()
    {
        yield return null;
        yield return new WaitUntil(() => Input.PointerPressed || Input.BackPressed);
        Runtime.Destroy(GameObject);
    }
}
