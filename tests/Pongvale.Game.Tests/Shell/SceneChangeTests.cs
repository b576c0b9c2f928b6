using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>Scene changes through the fade: cover, load, uncover, one change at a time.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private readonly List<string> _built = new();

    public SceneChangeTests()
    {
        MatchStatics.Reset();
        SceneManager.Register("A", () => { _built.Add("A"); new GameObject("In A"); });
        SceneManager.Register("B", () => { _built.Add("B"); new GameObject("In B"); });
        SceneManager.LoadSceneNow("A");
        _built.Clear();
    }

    public void Dispose() => MatchStatics.Reset();

    private static FadeCanvasGroup? Cover() => Runtime.FindObjectOfType<FadeCanvasGroup>(includeInactive: true);

    [Fact]
    public void The_cover_rises_the_scene_loads_under_it_and_the_cover_falls_and_goes()
    {
        SceneChange.FadeCanvasGroup("B");
        var alphas = new List<float>();
        var loadedAtFullCover = false;
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
        {
            var before = _built.Count;
            Runtime.Step(1);
            if (Cover() is { } cover)
            {
                alphas.Add(cover.group!.Alpha);
                if (_built.Count > before)
                    loadedAtFullCover = cover.color == 1f;
            }
        }

        Assert.Equal(new[] { "B" }, _built);
        Assert.True(loadedAtFullCover, "the scene changed while the old one still showed");
        Assert.False(SceneLoader.IsChanging);
        Assert.Null(Cover());
        Assert.Contains(1f, alphas);
        var peak = alphas.IndexOf(1f);
        Assert.True(alphas.Take(peak + 1).SequenceEqual(alphas.Take(peak + 1).Order()), "the cover did not rise steadily");
        Assert.True(peak >= 10, $"the fade out took only {peak} frames");
    }

    [Fact]
    public void A_second_request_during_a_change_is_ignored()
    {
        SceneChange.FadeCanvasGroup("B");
        Runtime.Step(3);
        SceneChange.FadeCanvasGroup("A");
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
            Runtime.Step(1);

        Assert.Equal(new[] { "B" }, _built);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // Free again once done.
        SceneChange.FadeCanvasGroup("A");
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
            Runtime.Step(1);
        Assert.Equal(new[] { "B", "A" }, _built);
    }

    [Fact]
    public void The_cover_takes_presses_while_it_shows()
    {
        SceneChange.FadeCanvasGroup("B");
        Runtime.Step(2);
        var cover = Cover()!;
        var sheet = cover.GameObject.GetComponentInChildren<Image>()!;

        Assert.True(cover.GameObject.ActiveInHierarchy);
        Assert.True(sheet.RaycastTarget);
    }

    [Fact]
    public void A_tap_lands_on_the_new_screen_as_soon_as_it_shows_but_never_on_the_old_one()
    {
        var pressed = new List<string>();
        void Screen(string name)
        {
            _built.Add(name);
            var canvas = Pongvale.Game.Content.Theme.Canvas(name + " Canvas");
            Pongvale.Game.Content.Theme.Button(canvas.Transform, name, Pongvale.Game.Content.ButtonStyle.Primary,
                System.Numerics.Vector2.Zero, new System.Numerics.Vector2(720f, 1280f), () => pressed.Add(name));
        }
        SceneManager.Register("C", () => Screen("C"));
        SceneManager.Register("D", () => Screen("D"));
        SceneManager.LoadSceneNow("C");
        Finger.Frame();

        SceneChange.FadeCanvasGroup("D");
        var tapped = false;
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
        {
            // Tap on every other frame: while the cover rises over C, and once D shows under the falling cover.
            var down = i % 2 == 0;
            Finger.Frame(down, new System.Numerics.Vector2(270f, 480f));
            tapped |= SceneManager.ActiveScene.Name == "D" && Cover() is { color: > 0f } && !down;
        }

        Assert.True(tapped, "no tap fell in the fade-in");
        Assert.DoesNotContain("C", pressed);
        Assert.Contains("D", pressed);
    }

    [Fact]
    public void Without_a_transition_the_scene_changes_at_the_end_of_the_frame()
    {
        SceneLoader.ChangeScene("B", null);
        Runtime.Step(1);

        Assert.Equal(new[] { "B" }, _built);
        Assert.False(SceneLoader.IsChanging);
    }

    [Fact]
    public void A_screen_not_built_yet_leads_to_the_title()
    {
        SceneManager.Register("Title", () => _built.Add("Title"));

        SceneChange.FadeCanvasGroup(SceneName.Ranking);
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
            Runtime.Step(1);

        Assert.Equal(new[] { "Title" }, _built);
    }
}
