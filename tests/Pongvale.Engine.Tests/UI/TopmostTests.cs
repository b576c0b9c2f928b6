using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.UI;

namespace Pongvale.Engine.Tests.UI;

public sealed class TopmostTests : UiFixture
{
    public enum Cover
    {
        None,
        LaterSibling,
        LaterSiblingNotInteractable,
        LaterSiblingGroupNotInteractable,
        LaterSiblingGroupPassesRaycasts,
        LaterSiblingInactive,
        LaterSiblingNoRaycastTarget,
        LaterSiblingClippedAway,
        HigherCanvasCreatedFirst,
        TouchBlocker,
        TransparentImage,
    }

    public static TheoryData<Cover, string?, bool> Cases => new()
    {
        { Cover.None, "bottom", true },
        { Cover.LaterSibling, "top", true },
        { Cover.LaterSiblingNotInteractable, null, true },
        { Cover.LaterSiblingGroupNotInteractable, null, true },
        { Cover.LaterSiblingGroupPassesRaycasts, "bottom", true },
        { Cover.LaterSiblingInactive, "bottom", true },
        { Cover.LaterSiblingNoRaycastTarget, "bottom", true },
        { Cover.LaterSiblingClippedAway, "bottom", true },
        { Cover.HigherCanvasCreatedFirst, "top", true },
        { Cover.TouchBlocker, null, true },
        { Cover.TransparentImage, null, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePressGoesToTheTopmostTarget(Cover cover, string? clicked, bool overControl)
    {
        var clicks = new List<string>();
        Canvas? higher = null;
        if (cover == Cover.HigherCanvasCreatedFirst)
        {
            higher = new GameObject("High").AddComponent<Canvas>();
            higher.SortOrder = 5;
        }
        MakeButton(Root.Transform, "bottom", Vector2.Zero, new Vector2(200f, 100f), clicks);
        switch (cover)
        {
            case Cover.LaterSibling:
                MakeButton(Root.Transform, "top", new Vector2(50f, 0f), new Vector2(200f, 100f), clicks);
                break;
            case Cover.LaterSiblingNotInteractable:
                MakeButton(Root.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks).Interactable = false;
                break;
            case Cover.LaterSiblingGroupNotInteractable:
                MakeButton(Root.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks).GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Cover.LaterSiblingGroupPassesRaycasts:
                var panel = Node(Root.Transform, "panel", Vector2.Zero, new Vector2(400f, 400f));
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                panel.GameObject.AddComponent<Image>();
                MakeButton(panel.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks);
                break;
            case Cover.LaterSiblingInactive:
                MakeButton(Root.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks).GameObject.SetActive(false);
                break;
            case Cover.LaterSiblingNoRaycastTarget:
                MakeButton(Root.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks).GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Cover.LaterSiblingClippedAway:
                var viewport = Node(Root.Transform, "viewport", new Vector2(0f, 300f), new Vector2(200f, 100f));
                viewport.GameObject.AddComponent<Mask>();
                MakeButton(viewport.Transform, "top", new Vector2(0f, -300f), new Vector2(200f, 100f), clicks);
                break;
            case Cover.HigherCanvasCreatedFirst:
                MakeButton(higher!.Transform, "top", Vector2.Zero, new Vector2(200f, 100f), clicks);
                break;
            case Cover.TouchBlocker:
                Node(Root.Transform, "blocker", new Vector2(500f, 500f), new Vector2(10f, 10f)).GameObject.AddComponent<TouchBlocker>();
                break;
            case Cover.TransparentImage:
                Node(Root.Transform, "glass", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<Image>().Color = Rendering.Color.Clear;
                break;
        }

        Frame(new Vector2(20f, 0f), true);
        Assert.Equal(overControl, Input.IsPointerOverControl());
        Frame(new Vector2(20f, 0f), false);

        Assert.Equal(clicked is null ? Array.Empty<string>() : new[] { clicked }, clicks);
    }

    [Fact]
    public void PointerOverControlIgnoresLabelsAndEmptyScreen()
    {
        MakeButton(Root.Transform, "button", Vector2.Zero, new Vector2(200f, 100f));
        Node(Root.Transform, "label", new Vector2(0f, 300f), new Vector2(300f, 80f)).GameObject.AddComponent<Text>().Value = "Score";

        Frame(new Vector2(0f, 300f), false);
        Assert.False(Input.IsPointerOverControl());
        Assert.True(Input.PointerOverControl(ToInput(Vector2.Zero)));
        Assert.False(Input.PointerOverControl(ToInput(new Vector2(0f, -400f))));
    }

    [Fact]
    public void ReleasingOutsideThePressedButtonDoesNotClick()
    {
        var clicks = new List<string>();
        var button = MakeButton(Root.Transform, "b", Vector2.Zero, new Vector2(200f, 100f), clicks);
        Frame(Vector2.Zero, true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Frame(new Vector2(0f, 300f), true);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        Frame(new Vector2(0f, 300f), false);
        Assert.Empty(clicks);
    }

    [Fact]
    public void AHalfTurnedPanelIsHitAndDrawnWhereItShows()
    {
        var clicks = new List<string>();
        var panel = Node(Root.Transform, "panel", Vector2.Zero, new Vector2(400f, 400f));
        panel.LocalRotation = 180f;
        MakeButton(panel.Transform, "corner", new Vector2(-150f, 150f), new Vector2(100f, 100f), clicks);
        Node(panel.Transform, "caption", Vector2.Zero, new Vector2(200f, 50f)).GameObject.AddComponent<Text>().Value = "P2";

        Tap(new Vector2(-150f, 150f));
        Assert.Empty(clicks);
        Tap(new Vector2(150f, -150f));
        Assert.Equal(new[] { "corner" }, clicks);

        var text = Draw().Ui.Single(c => c.Kind == Rendering.UiCommandKind.Text);
        Assert.Equal(180f, MathF.Abs(text.Rotation), 3);
    }
}
