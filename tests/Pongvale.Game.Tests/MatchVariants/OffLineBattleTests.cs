using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.MatchVariants;

/// <summary>The two-player match scene as the game builds it: the split input, the points, the ends and the result.</summary>
public sealed class OffLineBattleTests : IDisposable
{
    public OffLineBattleTests() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    private static OffLineBattleScene.Parts Load(bool player1Serves = true, int points = 11, int sets = 3, int racket1 = 0, int racket2 = 0)
    {
        OffLineBattleSettingManager.FirstServeIsPlayer1 = player1Serves;
        OffLineGameController.WinSetPoint = points;
        OffLineGameController.SetCount = sets;
        OffLineBattleSettingManager.Player1Racket = racket1;
        OffLineBattleSettingManager.Player2Racket = racket2;
        SceneManager.Register(nameof(SceneName.OffLineBattle), OffLineBattleScene.Build);
        SceneManager.Register(nameof(SceneName.OffLineBattleSetting), OffLineBattleSettingScene.Build);
        SceneManager.Register(nameof(SceneName.Title), static () => { });
        SceneManager.LoadSceneNow(nameof(SceneName.OffLineBattle));
        Frame();
        return OffLineBattleScene.Last!;
    }

    private static void Run(float seconds, Action<InputFrame>? input = null)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
        {
            var frame = new InputFrame { PointerPosition = Away };
            input?.Invoke(frame);
            Input.BeginFrame(frame);
            Runtime.Step(1);
        }
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static int Interstitials => ((LocalPublisherServices)GameEntry.Ad).InterstitialCount;

    [Theory]
    [InlineData(true, 5, 1, 0, 3)]
    [InlineData(false, 8, 3, 2, 0)]
    public void TheSettingsChoicesShapeTheMatch(bool player1Serves, int points, int sets, int racket1, int racket2)
    {
        var scene = Load(player1Serves, points, sets, racket1, racket2);

        Assert.Equal(player1Serves, scene.Controller.ServerIsPlayer);
        Assert.Equal(!player1Serves, scene.Controller.pointIsPlayer);
        Assert.Equal((points, sets), (scene.Points.WinSetPoint, scene.Points.SetCount));
        Assert.Equal((racket1, racket2), (scene.Player1.playerRacketNumber, scene.Player2.playerRacketNumber));
        Assert.Equal((racket1 + 1, racket2 + 1), (scene.Controller.sendPlayer1ID, scene.Controller.sendPlayer2ID));
        Assert.Equal(RacketData.racketModlData[racket2].PowerAt(0), scene.Player2.powerRank);
        // The ball waits at the server's spot, and the server's banner is up.
        Assert.Equal(player1Serves ? -BallBase.ServeSpotZ : BallBase.ServeSpotZ, scene.Ball.Transform.Position.Z, 3);
        Assert.True((player1Serves ? scene.Controller.playerServeUI : scene.Controller.enemyServeUI)!.ActiveSelf);
        Assert.False(GameControllerBase.Training);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void TwoFingersAreSplitByEachPlayersView(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Load();
        var wide = width > height;
        // Side by side, player 1 reaches deep into their half and player 2 stays near their end, so
        // player 1's finger is the higher one: a split by height would swap the players.
        var target1 = new Vector3(0.3f, GameSceneBuilder.PlayerStart.Y, wide ? -0.9f : -1.2f);
        var target2 = new Vector3(-0.4f, GameSceneBuilder.PlayerStart.Y, wide ? 1.5f : 1.1f);
        var finger1 = ScreenOf(scene.Camera1, target1);
        var finger2 = ScreenOf(scene.Camera2, target2);
        if (wide)
        {
            Assert.True(finger1.X < finger2.X && finger1.Y > finger2.Y);
        }
        else
        {
            Assert.True(finger1.Y < finger2.Y);
        }

        // Player 2's finger first, so the split goes by place on the screen, not by order.
        Run(0.1f, f =>
        {
            f.PointerHeld = true;
            f.PointerPosition = finger2;
            f.Touches.Add((0, finger2));
            f.Touches.Add((1, finger1));
        });

        Assert.Equal(target1.X, scene.Player1.Transform.Position.X, 2);
        Assert.Equal(target1.Z, scene.Player1.Transform.Position.Z, 2);
        Assert.Equal(target2.X, scene.Player2.Transform.Position.X, 2);
        Assert.Equal(target2.Z, scene.Player2.Transform.Position.Z, 2);
    }

    [Fact]
    public void ALandscapeWindowStandsTheViewsSideBySideUprightAndTurningBackStacksThem()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        var scene = Load();
        Run(0.1f);

        Assert.Equal(new Vector4(0f, 0f, 0.5f, 1f), scene.Camera1.Rect);
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), scene.Camera2.Rect);
        foreach (var (camera, near) in new[] { (scene.Camera1, -1f), (scene.Camera2, 1f) })
        {
            var left = camera.Rect.X * Screen.Width;
            var right = left + camera.Rect.Z * Screen.Width;
            // Both ends of the table in view, the far end higher (each view upright), the near end
            // nearly as wide as the half.
            var nearEnd = TableEnd(camera, near);
            var farEnd = TableEnd(camera, -near);
            Assert.All(farEnd, p => Assert.InRange(p.X, left, right));
            Assert.True(farEnd[0].Y > nearEnd[0].Y + Screen.Height * 0.3f);
            Assert.True(MathF.Min(right, MathF.Max(nearEnd[0].X, nearEnd[1].X)) - MathF.Max(left, MathF.Min(nearEnd[0].X, nearEnd[1].X))
                > 0.85f * (right - left));
            Assert.InRange(nearEnd[0].Y, 0f, Screen.Height);
        }

        Screen.Width = 720;
        Screen.Height = 1280;
        Run(0.1f);

        Assert.True(scene.Camera1.Rect.Y + scene.Camera1.Rect.W <= 0.5f + 1e-3f);
        Assert.True(scene.Camera2.Rect.Y >= 0.5f - 1e-3f);
        // Rolled over again for the player across the device: their own end is at the top of their half.
        Assert.True(TableEnd(scene.Camera2, 1f)[0].Y > TableEnd(scene.Camera2, -1f)[0].Y);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    public void TheScoreBoardStaysInsideTheWindowClearOfBothTables(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Load();
        var board = RectTransform.Of(scene.Board.GameObject);

        scene.Board.BoardSlide(true);
        Run(1f);

        var r = board.ScreenRect;
        Assert.True(r.X >= 0f && r.Y >= 0f && r.X + r.Z <= width && r.Y + r.W <= height, $"the board at {r} leaves the window");
        // Widgets measure from the top, cameras from the bottom.
        r = r with { Y = height - r.Y - r.W };
        foreach (var camera in new[] { scene.Camera1, scene.Camera2 })
        {
            var corners = TableEnd(camera, -1f).Concat(TableEnd(camera, 1f)).ToArray();
            var table = new Vector4(corners.Min(c => c.X), corners.Min(c => c.Y), 0f, 0f);
            table = table with { Z = corners.Max(c => c.X) - table.X, W = corners.Max(c => c.Y) - table.Y };
            var (left, right) = (MathF.Max(table.X, camera.Rect.X * width), MathF.Min(table.X + table.Z, (camera.Rect.X + camera.Rect.Z) * width));
            var overlapX = MathF.Min(r.X + r.Z, right) - MathF.Max(r.X, left);
            var overlapY = MathF.Min(r.Y + r.W, table.Y + table.W) - MathF.Max(r.Y, table.Y);
            Assert.False(overlapX > 0f && overlapY > 0f, $"the board at {r} covers the table of the view at {camera.Rect}");
        }
    }

    // The two corners of one end of the table (z sign), as the camera draws them.
    private static Vector2[] TableEnd(Camera camera, float end) =>
    [
        ScreenOf(camera, new Vector3(-GameSceneBuilder.TableWidth / 2f, GameSceneBuilder.TableTop, end * GameSceneBuilder.TableLength / 2f)),
        ScreenOf(camera, new Vector3(GameSceneBuilder.TableWidth / 2f, GameSceneBuilder.TableTop, end * GameSceneBuilder.TableLength / 2f)),
    ];

    [Fact]
    public void ArrowKeysMovePlayer2AsSeenFromTheFarEndAndLeavePlayer1Alone()
    {
        var scene = Load();
        var p1 = scene.Player1.Transform.Position;
        var start = scene.Player2.Transform.Position;

        Run(0.2f, f => f.KeysHeld.Add(RacketOffLine.LeftKey));
        // Player 2 faces the near end: their left is +x.
        Assert.Equal(start.X + RacketOffLine.KeyMoveSpeed * 0.2f, scene.Player2.Transform.Position.X, 2);
        Run(0.06f, f => f.KeysHeld.Add(RacketOffLine.BackKey));
        Assert.Equal(start.Z + RacketOffLine.KeyMoveSpeed * 0.06f, scene.Player2.Transform.Position.Z, 2);
        Assert.True(scene.Player2.keyboardPlayer);
        Assert.Equal(p1, scene.Player1.Transform.Position);
    }

    // Held for long: the racket stops at the edge of player 2's own half of the screen, whichever way.
    [Theory]
    [InlineData(Key.Right, 0.5f, 720, 1280)]
    [InlineData(Key.Right, 3f, 720, 1280)]
    [InlineData(Key.Left, 3f, 720, 1280)]
    [InlineData(Key.Down, 3f, 720, 1280)]
    [InlineData(Key.Right, 3f, 1280, 720)]
    [InlineData(Key.Down, 3f, 1280, 720)]
    public void Player2sKeyboardRacketStaysInPlayer2sOwnView(Key key, float seconds, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        var scene = Load();
        Run(0.1f);
        var start = scene.Player2.Transform.Position;

        Run(seconds, f => f.KeysHeld.Add(key));

        var racket = scene.Player2.Transform.Position;
        Assert.NotEqual(start, racket);
        var p = scene.Camera2.WorldToScreenPoint(racket);
        var r = scene.Camera2.Rect;
        var inView = new Vector2((p.X / Screen.Width - r.X) / r.Z, (p.Y / Screen.Height - r.Y) / r.W);
        Assert.True(p.Z > 0f && inView.X is > 0.05f and < 0.95f && inView.Y is > 0.05f and < 0.95f,
            $"{key} for {seconds} s took the racket to {racket}, at {inView} of player 2's view");
    }

    [Fact]
    public void Player2ServesFromTheKeyboardWithAQuickForwardSwing()
    {
        var scene = Load(player1Serves: false);
        // The serve banner's wait, then the finger key held.
        Run(scene.Controller.serveChengeAnimTime + 0.1f, f => f.KeysHeld.Add(RacketOffLine.FingerKey));
        Assert.False(scene.Controller.Serve);

        Run(0.2f, f =>
        {
            f.KeysHeld.Add(RacketOffLine.FingerKey);
            f.KeysHeld.Add(RacketOffLine.ForwardKey);
        });

        Assert.True(scene.Controller.Serve);
        Assert.True(scene.Ball.play);
        Assert.False(scene.Ball.hitIsPlayer1);
        Assert.True(scene.Ball.myRD!.Velocity.Z < 0f);
    }

    [Fact]
    public void TheRecorderLogsPlayer2sServeWithBothRackets()
    {
        var scene = Load(player1Serves: false);
        Run(scene.Controller.serveChengeAnimTime + 0.1f, f => f.KeysHeld.Add(RacketOffLine.FingerKey));
        Run(0.2f, f =>
        {
            f.KeysHeld.Add(RacketOffLine.FingerKey);
            f.KeysHeld.Add(RacketOffLine.ForwardKey);
        });
        Run(0.1f);

        var recorder = scene.Ball.recorder!;
        Assert.Same(scene.Player1, recorder.nearRacket);
        Assert.Same(scene.Player2, recorder.farRacket);
        var serve = recorder.Strokes[0];
        Assert.Equal((false, StrokeKind.Serve, (EnemyAI.EnemyStyle?)null), (serve.ByPlayer1, serve.Kind, serve.Style));
        Assert.Equal(recorder.Rallies[serve.Rally].ServeStep, serve.Step);
        ref readonly var last = ref recorder.Frame(recorder.FrameCount - 1);
        Assert.True(last.Near.Position.Z < 0f && last.Far.Position.Z > 0f);
    }

    [Fact]
    public void AStillFingerOnTheHeldServeCountsNoServe()
    {
        var scene = Load();
        Run(scene.Controller.serveChengeAnimTime + 0.1f);
        var ball = scene.Ball.Transform.Position;
        var behind = ScreenOf(scene.Camera1, ball with { Y = GameSceneBuilder.PlayerStart.Y, Z = ball.Z - 0.1f });

        Run(5f, f =>
        {
            f.PointerHeld = true;
            f.PointerPosition = behind;
        });

        Assert.False(scene.Controller.Serve);
        Assert.Equal(0, SaveData.ServeCount);
    }

    [Fact]
    public void APlayer1SwingIsRefusedWhileItMovesBackward()
    {
        var scene = Load();
        Run(scene.Controller.serveChengeAnimTime + 0.1f);
        var racket = scene.Player1;
        racket.racketPosSave[0] = new Vector3(0f, 0f, -0.05f);

        racket.Hit();

        Assert.False(scene.Controller.Serve);
        Assert.False(scene.Ball.play);
    }

    [Theory]
    [InlineData(true, "1", "0")]
    [InlineData(false, "0", "1")]
    public void APointWonGoesToTheRightSideAndItsRowBlinks(bool player1Wins, string shown1, string shown2)
    {
        var scene = Load();
        Run(0.1f);
        scene.Controller.pointIsPlayer = player1Wins;

        var called = false;
        scene.Controller.StartCoroutine(scene.Controller.RallyEnd(false, () => called = true));

        // During the call-out the board is in and the winner's row blinks with the point already on it.
        Run(1f);
        Assert.True(called);
        Assert.Equal(player1Wins, scene.Board.pointIsPlayer1);
        Assert.True(scene.Board.pointFlashFlg);
        Assert.Same(player1Wins ? scene.Board.pointGetFrame1 : scene.Board.pointGetFrame2, scene.Board.flashObje);
        Assert.Equal(scene.Board.inPosX, scene.Board.board!.AnchoredPosition.X, 1);
        Assert.Equal((shown1, shown2), (scene.Points.playerScoreText!.Value, scene.Points.enemyScoreText!.Value));

        Run(2f);
        Assert.Equal((shown1, shown2), (scene.Points.playerScoreText.Value, scene.Points.enemyScoreText.Value));
        // Once the next serve may be made the blinking stops, and the new score stays in view.
        Run(1f);
        Assert.False(scene.Board.pointFlashFlg);
        Assert.Equal(scene.Board.inPosX, scene.Board.board.AnchoredPosition.X, 1);
        Run(5f);
        Assert.Equal(scene.Board.inPosX, scene.Board.board.AnchoredPosition.X, 1);
        Assert.Equal((shown1, shown2), (scene.Points.playerScoreText.Value, scene.Points.enemyScoreText.Value));
        // One point played: the same server serves the second.
        Assert.True(scene.Controller.ServerIsPlayer);
        Assert.False(scene.Controller.pointIsPlayer);
    }

    [Fact]
    public void ServerChangesEveryTwoPointsAndALetChangesNothing()
    {
        var scene = Load();
        Run(0.1f);
        scene.Controller.StartCoroutine(scene.Controller.RallyEnd(true, static () => { }));
        Run(0.1f);
        Assert.Equal(("0", "0"), (scene.Points.playerScoreText!.Value, scene.Points.enemyScoreText!.Value));
        Run(3f);
        Assert.Equal((0, 0), (scene.Points.playerScore, scene.Points.enemyScore));
        Assert.Equal(("0", "0"), (scene.Points.playerScoreText.Value, scene.Points.enemyScoreText.Value));
        Assert.True(scene.Controller.ServerIsPlayer);

        scene.Controller.pointIsPlayer = true;
        scene.Controller.GameReset();
        scene.Controller.pointIsPlayer = false;
        scene.Controller.GameReset();
        Assert.False(scene.Controller.ServerIsPlayer);
        Assert.True(scene.Controller.pointIsPlayer);
    }

    [Fact]
    public void ASetWonChangesEndsAndTheOtherPlayerServesFirst()
    {
        var scene = Load(points: 3, sets: 3);
        Run(0.1f);
        var stage = scene.Controller.stage!;
        for (var i = 0; i < 3; i++)
        {
            scene.Controller.pointIsPlayer = true;
            scene.Controller.GameReset();
        }

        Assert.Equal("1", scene.Points.playerSetCount!.Value);
        Assert.Equal((0, 0), (scene.Points.playerScore, scene.Points.enemyScore));
        Assert.Equal(180f, MathF.Round(stage.LocalEulerAngles.Y), 1);
        Assert.False(scene.Controller.firstServerIsPlayer);
        Assert.False(scene.Controller.ServerIsPlayer);
        Assert.False(GameControllerBase.gameEnd);
    }

    [Theory]
    [InlineData(true, 0f, "Player 1 wins!", 0, false)]
    [InlineData(false, 180f, "Player 2 wins!", 1, false)]
    // Side by side both players read from the same edge.
    [InlineData(false, 0f, "Player 2 wins!", 1, true)]
    public void TheWinnerReadsTheResultFromTheirOwnEnd(bool player1Wins, float turn, string caption, int sendResult, bool wide)
    {
        (Screen.Width, Screen.Height) = wide ? (1280, 720) : (720, 1280);
        var scene = Load(points: 5, sets: 1);
        Run(0.1f);
        var adsBefore = Interstitials;

        if (player1Wins)
        {
            scene.Points.Win();
        }
        else
        {
            scene.Points.Lose();
        }
        Frame();

        Assert.True(GameControllerBase.gameEnd);
        Assert.True(scene.Result.resultDialog!.ActiveInHierarchy);
        Assert.Equal(turn, MathF.Abs(scene.Result.rotationParent!.LocalRotation), 2);
        Assert.Equal(caption, scene.Result.winnerText!.Value);
        Assert.Equal(sendResult, scene.Controller.sendResult);
        Assert.Equal(player1Wins ? "5" : "0", scene.Result.winScoreList_Player[0]!.Value);
        Assert.Equal(player1Wins ? "0" : "5", scene.Result.winScoreList_Enemy[0]!.Value);
        // A one-set match covers the second and third set columns, headings included.
        Assert.All(scene.Result.winHyphen, h => Assert.True(h!.ActiveSelf));
        var table = scene.Result.resultDialog.Transform.Find("Score Table")!.GameObject;
        Assert.Equal(["0", "1", "5"],
            Scenes.ScoreTableView.VisibleTexts(table).Where(t => !t.StartsWith("Player", StringComparison.Ordinal)).Order());
        Assert.Equal(adsBefore + 1, Interstitials);

        // The buttons wait two seconds.
        Assert.False(scene.Result.bt!.ActiveSelf);
        Run(OffLineBattleResult.ButtonDelay + 0.1f);
        Assert.True(scene.Result.bt.ActiveSelf);
    }

    [Fact]
    public void PlayAgainSpendsNoLifeAndShowsNoAdvertisement()
    {
        var scene = Load(points: 3, sets: 1);
        Run(0.1f);
        var lives = SaveData.LifeCount;
        scene.Points.Win();
        Run(OffLineBattleResult.ButtonDelay + 0.1f);
        var ads = Interstitials;

        Click(scene.Again);
        RunFade();

        Assert.Equal(nameof(SceneName.OffLineBattle), SceneManager.ActiveScene.Name);
        Assert.NotSame(scene.Controller, OffLineBattleScene.Last!.Controller);
        Assert.Equal(1, SaveData.OffLineBattleCount);
        Assert.Equal(lives, SaveData.LifeCount);
        Assert.Equal(ads, Interstitials);
        Assert.False(GameControllerBase.gameEnd);
    }

    [Fact]
    public void SettingsButtonLeadsBackToTheSettingsScreen()
    {
        var scene = Load(points: 3, sets: 1);
        Run(0.1f);
        scene.Points.Lose();
        Run(OffLineBattleResult.ButtonDelay + 0.1f);
        var ads = Interstitials;

        Click(scene.Settings);
        RunFade();

        Assert.Equal(nameof(SceneName.OffLineBattleSetting), SceneManager.ActiveScene.Name);
        Assert.Equal(ads, Interstitials);
    }

    [Theory]
    [InlineData(0, "Gimmick0 Plain")]
    [InlineData(1, "Gimmick1 Hole")]
    [InlineData(7, "Gimmick7 FallOut")]
    public void The_chosen_table_is_the_one_in_play_and_turns_with_the_stage(int gimmick, string shown)
    {
        OffLineGameController.GimmickNumber = gimmick;
        var scene = Load();

        var active = Runtime.FindObjectsOfType<Pongvale.Game.Modes.GimickManager>()[0].gimick
            .Where(g => g is { } && g.ActiveSelf).Select(g => g!.Name);
        Assert.Equal(new[] { shown }, active);
        var stage = scene.Controller.stage!;
        Assert.All(Runtime.FindObjectsOfType<Pongvale.Game.Modes.GimickManager>()[0].gimick, g => Assert.Same(stage, g!.Transform.Parent));
    }
}
