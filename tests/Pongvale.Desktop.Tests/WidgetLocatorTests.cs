using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Desktop.Tests;

/// <summary>Scripts tap widgets by name: the shown one on top, by the end of its path, never a hidden one.</summary>
public sealed class WidgetLocatorTests : IDisposable
{
    public WidgetLocatorTests()
    {
        Runtime.Reset();
        Screen.Width = 200;
        Screen.Height = 100;
    }

    public void Dispose()
    {
        Runtime.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
    }

    [Fact]
    public void FindsTheShownWidgetOnTopByTheEndOfItsPath()
    {
        var low = Canvas("Low", sortOrder: 0);
        var high = Canvas("High", sortOrder: 5);
        // Created first but drawn over the other canvas.
        var top = Widget(high, "Dialog/Frame/OK", new Vector2(40f, 20f));
        Widget(low, "Dialog/Frame/OK", new Vector2(-40f, 0f));
        var hidden = Widget(low, "Other/OK", new Vector2(0f, -30f));
        hidden.Transform.Parent!.GameObject.SetActive(false);
        Widget(low, "Page/NOT OK", new Vector2(-80f, 0f));

        // Canvas units are pixels here; the centre is in pixels from the top left.
        Assert.Equal(new Vector2(140f, 30f), WidgetLocator.CentreOf("OK"));
        Assert.Equal(new Vector2(140f, 30f), WidgetLocator.CentreOf("Frame/OK"));
        Assert.Equal(new Vector2(20f, 50f), WidgetLocator.CentreOf("NOT OK"));
        Assert.Equal(new Vector2(140f, 30f), WidgetLocator.CentreOf("High/Dialog/Frame/OK"));
        Assert.Null(WidgetLocator.CentreOf("Other/OK"));
        Assert.Null(WidgetLocator.CentreOf("K"));
        top.SetActive(false);
        Assert.Equal(new Vector2(60f, 50f), WidgetLocator.CentreOf("OK"));
    }

    private static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    private static GameObject Widget(Canvas canvas, string path, Vector2 at)
    {
        var parent = canvas.Transform;
        GameObject? go = null;
        foreach (var name in path.Split('/'))
        {
            go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            RectTransform.Of(go).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 10f));
            parent = go.Transform;
        }
        RectTransform.Of(go!).AnchoredPosition = at;
        return go!;
    }
}
