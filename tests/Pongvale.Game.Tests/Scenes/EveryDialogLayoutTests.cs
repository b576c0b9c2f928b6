using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;
using static Pongvale.Game.Tests.Scenes.LayoutProbe;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// Every dialog, portrait 540 × 960 and landscape 960 × 540, opened as a player opens it: nothing of it
/// leaves the window, no two of its texts overlap, nothing drawn over it (the shop header) covers it, and
/// landscape shows its texts at least at three quarters of their portrait size. A sweep opens every
/// themed dialog each screen holds, so a new one is checked too.
/// </summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class EveryDialogLayoutTests : IDisposable
{
    private const float SmallestShare = 0.75f;

    // The pop is 0.25 s; the fades and the gacha's capsule take longer.
    private const int OpenFrames = 40;

    public EveryDialogLayoutTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Screen.Width = PortraitWidth;
        Screen.Height = PortraitHeight;
        Pongvale.Game.Modes.TrainingSelectManager.menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu.Tutorial;
        Pongvale.Game.Modes.StageMst.TrainingStage = false;
        Pongvale.Game.Modes.StageMst.StageNum = 0;
    }

    private sealed record Case(string Scene, string Dialog, Action Open, Action? Prepare = null);

    private static readonly Action CpuBattle = () => Pongvale.Game.Modes.LevelSelectManager.BattleSettings(0, 0, 7);

    // Each dialog as a player reaches it: the title first closes its login bonus and its welcome.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["lessons"] = new("Title", "TutorialSelectDialog", () => Quiet("Title.Tutorial")),
        ["settings"] = new("Title", SettingsWidgets.SettingsName, () => Quiet("Title.Settings")),
        ["transfer menu"] = new("Title", "TransferDialog", () => Quiet("Transfer.Gallery")),
        ["transfer register"] = new("Title", TransferWidgets.RegisterName, () => Quiet("Transfer.Gallery", "TransferDialog/Frame/Transfer.RegisterTitle")),
        ["exit"] = new("Title", SettingsWidgets.ExitName, () =>
        {
            Quiet();
            Back();
        }),
        ["title debug panel"] = new("Title", "DebugUI", () =>
        {
            Quiet();
            TitleScene.Last!.DebugChenge();
        }),
        ["life shop"] = new("Title", "Life Shop", () => Quiet("Life Plus")),
        ["point shop"] = new("Title", "Point Shop", () => Quiet("Point Plus")),
        ["login bonus"] = new("LoginBonusGallery", "Login Bonus Dialog", () => { }),
        ["point purchase"] = new("ShopGallery", "Point Purchase Check", () => Rich("Point Plus", "Pack 100/Price")),
        ["point purchase done"] = new("ShopGallery", "Point Purchase Done", () =>
        {
            Rich("Point Plus", "Pack 100/Price");
            Runtime.FindObjectOfType<PointShop>()!.PointPurchase();
        }),
        ["not enough coins"] = new("ShopGallery", "Coin Not Enough Dialog", () =>
        {
            SaveData.CoinCount = 0;
            Tap("Point Plus", "Pack 100/Price");
            Runtime.FindObjectOfType<PointShop>()!.PointPurchase();
        }),
        ["life coin use"] = new("ShopGallery", "Life Coin Use", () => Rich("Life Plus", "Offer/Price")),
        ["life video"] = new("ShopGallery", "Life Video Check", () =>
        {
            Tap("Life Plus");
            Runtime.FindObjectOfType<LifeShop>()!.VideoCheckDialogOn();
        }),
        ["lives added"] = new("ShopGallery", "Life Add", () =>
        {
            Rich("Life Plus", "Offer/Price");
            Runtime.FindObjectOfType<LifeShop>()!.LifePurchase();
        }),
        ["login bonus again"] = new("LoginBonusGallery", "Login Bonus Hint", () => Runtime.FindObjectOfType<LoginBonusManager>()!.HintDialogOn()),
        ["present box"] = new("LoginBonusGallery", "Gift Window", () =>
        {
            Runtime.FindObjectOfType<LoginBonusManager>()!.LoginBonusDialogOff();
            Settle(OpenFrames);
            Show("Gift Window");
        }),
        ["gacha"] = new("RacketSelect", "GachaPlayDialog", () => Tap("GachaButton")),
        ["gacha odds"] = new("RacketSelect", "GachaPercentDialog", () =>
        {
            Tap("GachaButton");
            Runtime.FindObjectOfType<GachaManager>()!.PercentCheck();
        }),
        ["gacha draw"] = new("RacketSelect", "GachaAnimation", () => Rich("GachaButton", "GachaStart")),
        ["gacha result"] = new("RacketSelect", "GachaResultDialog", () =>
        {
            Rich("GachaButton", "GachaStart");
            Runtime.FindObjectOfType<GachaManager>()!.GachaSkip();
        }),
        ["play data reset"] = new("PlayData", PlayDataScene.ResetDialogName, () => Tap(PlayDataScene.ResetButtonName)),
        ["match pause"] = new("Game", "Pause Dialog", () => Tap("Opponent Panel", "Pause Button")),
        ["racket won"] = new("Game", "Racket Open Dialog", () =>
        {
            Tap("Opponent Panel");
            Runtime.FindObjectOfType<RacketOpenDialog>(includeInactive: true)!.RacketGetSet(false, 12);
            Settle(200);
        }),
        ["level cleared"] = new("Game", "Medal Dialog", () => Decide("CPU Battle Panel", win: true, frames: 300), CpuBattle),
        ["match won"] = new("Game", "CPU Battle Result", () => Decide("CPU Battle Panel", win: true, frames: 700), CpuBattle),
        ["match lost"] = new("Game", "CPU Battle Result", () => Decide("CPU Battle Panel", win: false), CpuBattle),
        ["world tour won"] = new("Game", "World Tour Result", () => Decide("Opponent Panel", win: true)),
        ["exit with link"] = new("SettingsGallery", SettingsWidgets.ExitName, () => Tap("Open Exit Link")),
        ["review"] = new("SettingsGallery", SettingsWidgets.RateName, () => Tap("Open Rate")),
        ["update"] = new("SettingsGallery", SettingsWidgets.UpdateName, () => Tap("Open Update")),
        ["forced update"] = new("SettingsGallery", SettingsWidgets.UpdateName, () => Tap("Open Forced Update")),
        ["transfer password"] = new("TransferGallery", TransferWidgets.PasswordName, () => Tap("Open Password")),
        ["transfer takeover"] = new("TransferGallery", TransferWidgets.TakeoverName, () => Tap("Open Takeover")),
        ["drill goal"] = new("Training", "Goal Panel", () => { }, () => Pongvale.Game.Modes.TrainingSelectManager.menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu.Snipeing),
        ["training stage goal"] = new("Training", "Stage Goal Panel", () => { }, TrainingStage),
        ["two-player pause"] = new("OffLineBattle", "Pause Dialog", () => Tap("Pause Button")),
        // Player 2's win turns the result to the far end in portrait.
        ["two-player won"] = new("OffLineBattle", "Result Dialog", () => DecideTwoPlayer(player1: true)),
        ["two-player lost"] = new("OffLineBattle", "Result Dialog", () => DecideTwoPlayer(player1: false)),
    };

    // Stage 11, a training stage: the stage goal panel with a drill's goal, time and aim.
    private static void TrainingStage()
    {
        var row = Pongvale.Game.Modes.StageSelectManager.stageMsts[10];
        GameControllerBase.StageGame = true;
        Pongvale.Game.Modes.StageMst.StageNum = row.StageNumber;
        Pongvale.Game.Modes.StageMst.TrainingStage = true;
        Pongvale.Game.Modes.TrainingSelectManager.menu = (Pongvale.Game.Modes.TrainingGameController.TrainingMenu)row.stageNumber;
        Pongvale.Game.Modes.TrainingGameController.MaxTime = row.trainingTime;
        Pongvale.Game.Modes.TrainingGameController.ClearCount = row.score;
    }

    public static TheoryData<string> Dialogs() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void ADialogFitsTheWindowUncoveredWithoutOverlapAndKeepsItsSize(string name)
    {
        var c = Cases[name];
        var shown = new List<List<Shown>>();
        foreach (var (width, height) in Orientations)
        {
            Open(c.Scene, width, height, c.Prepare);
            c.Open();
            Settle(OpenFrames);
            var root = Shown(c.Dialog) ?? throw new Xunit.Sdk.XunitException($"{name} {width}x{height}: {c.Dialog} is not shown");
            var (texts, under) = Check(root, $"{name} ({c.Dialog})", width, height);
            Assert.True(under.Count == 0, $"{name} {width}x{height}: drawn over it: {string.Join("; ", under)}");
            shown.Add(texts);
        }
        AssertKeepsSize(shown[0], shown[1], SmallestShare, name);
    }

    public static TheoryData<string> Screens() => EveryScreenTests.Screens();

    // The training screen's dialogs belong to its drills: the tutorial it opens on by default has none.
    private static readonly Dictionary<string, Action> SweptAs = new()
    {
        ["Training"] = () => Pongvale.Game.Modes.TrainingSelectManager.menu = Pongvale.Game.Modes.TrainingGameController.TrainingMenu.Break,
    };

    // Opened straight, a dialog may meet what the game never shows with it (another dialog, a lesson's
    // words); only what covers it in landscape alone is the landscape layout's fault.
    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryThemedDialogOfAScreenFitsTheWindowUncovered(string scene)
    {
        var coveredInPortrait = new Dictionary<string, List<string>>();
        foreach (var (width, height) in Orientations)
        {
            Open(scene, width, height, SweptAs.GetValueOrDefault(scene));
            foreach (var root in ThemedDialogs())
            {
                var hidden = Show(root);
                Settle(OpenFrames);
                // One the screen never pops (it opens another way) stays at scale 0 until shown.
                var frame = RectTransform.Of(root.Transform.Find("Frame")!.GameObject);
                if (frame.LocalScale.X < 1f)
                {
                    frame.LocalScale = Vector2.One;
                }
                var (_, under) = Check(root, $"{scene}: {root.Name}", width, height, textsApart: false);
                var path = PathOf(root.Transform);
                if (width < height)
                {
                    coveredInPortrait[path] = under;
                }
                else
                {
                    var added = under.Except(coveredInPortrait.GetValueOrDefault(path, [])).ToList();
                    Assert.True(added.Count == 0, $"{scene}: {root.Name} {width}x{height}: drawn over it: {string.Join("; ", added)}");
                }
                foreach (var go in hidden)
                {
                    go.SetActive(false);
                }
                Settle(2);
            }
        }
    }

    // Inside the window with its texts apart; returns its texts and what else is drawn over it.
    private static (List<Shown> Texts, List<string> Under) Check(GameObject root, string what, int width, int height, bool textsApart = true)
    {
        var texts = Texts();
        var own = texts.Where(t => Within(t.Transform, root)).ToList();
        var panels = Panels(root);
        Assert.True(panels.Count > 0, $"{what} {width}x{height}: nothing of it shows");
        AssertInside(panels, width, height, what);
        AssertInside(own, width, height, what);
        if (textsApart)
        {
            AssertNoOverlap(own, width, height, what);
        }
        var from = own.Count == 0 ? int.MaxValue : own.Min(t => t.Order);
        var under = texts.Where(t => t.Order > from && !Within(t.Transform, root))
            .SelectMany(over => panels.Where(p => Overlap(over.Box, p.Box) > 2f).Take(1).Select(p => $"\"{over.Value}\" ({over.Key}) over {p.Path}"))
            .ToList();
        return (own, under);
    }

    private static IEnumerable<GameObject> ThemedDialogs() =>
        RootCanvases().SelectMany(c => c.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true))
            .Select(r => r.GameObject)
            .Where(go => go.Transform.Find("Frame") is not null && go.Transform.Find("Back Filter") is not null)
            .ToList();

    private static GameObject? Shown(string name) =>
        Runtime.FindObjectsOfType<RectTransform>().Select(r => r.GameObject).LastOrDefault(go => go.Name == name);

    // Shows an object and whatever above it is hidden; returns what it switched on.
    private static List<GameObject> Show(GameObject go)
    {
        var switched = new List<GameObject>();
        for (var p = go.Transform; p is not null; p = p.Parent)
        {
            if (!p.GameObject.ActiveSelf)
            {
                p.GameObject.SetActive(true);
                switched.Add(p.GameObject);
            }
        }
        return switched;
    }

    private static void Show(string name) =>
        Show(Runtime.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.GameObject.Name == name).GameObject);

    private static void Back()
    {
        Frame(back: true);
        Settle(30);
    }

    // Closes what the screen opened with (a login bonus, a welcome), then the presses.
    private static void Quiet(params string[] presses)
    {
        for (var i = 0; i < 5 && ThemedDialogs().Any(d => d.ActiveInHierarchy && d.GetComponent<DialogOpenClose>() is not { closeFlg: true }); i++)
        {
            Back();
        }
        Tap(presses);
    }

    private static void Decide(string openingPanel, bool win, int frames = 400)
    {
        Tap(openingPanel);
        var points = Runtime.FindObjectOfType<PointManager>()!;
        if (win)
        {
            points.Win();
        }
        else
        {
            points.Lose();
        }
        Settle(frames);
    }

    private static void DecideTwoPlayer(bool player1)
    {
        var points = Runtime.FindObjectOfType<Pongvale.Game.MatchVariants.PointManagerOffLine>()!;
        if (player1)
        {
            points.Win();
        }
        else
        {
            points.Lose();
        }
        // Past the result's button delay, so its buttons are measured too.
        Settle(200);
    }

    // With coins enough for anything.
    private static void Rich(params string[] presses)
    {
        SaveData.CoinCount = 5000;
        Tap(presses);
    }

    private static void Tap(params string[] presses)
    {
        foreach (var path in presses)
        {
            var widget = Runtime.FindObjectsOfType<RectTransform>().Select(r => r.GameObject)
                .LastOrDefault(go => PathOf(go.Transform).EndsWith("/" + path, StringComparison.Ordinal))
                ?? throw new Xunit.Sdk.XunitException($"no widget {path} on screen");
            Click(widget);
            Settle(OpenFrames);
        }
    }
}
