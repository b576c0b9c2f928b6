using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Lesson = Pongvale.Game.Modes.TutorialCheck.TutorialMenu;

namespace Pongvale.Game.Tests.Modes;

/// <summary>Each lesson's success rule, its signs and its next-lesson button, in the tutorial's training scene.</summary>
public sealed class TutorialLessonTests
{
    private static readonly Vector3 Cut = new(0f, 0f, -0.2f);

    // A stroke on its way: the racket's kind, the ball's curve and cut, and whether it has landed on the far half.
    private static void Stroke(TutorialRun scene, int kind, float curve, Vector3 cut, bool landed)
    {
        scene.Controller.PlayerShot = true;
        scene.Player.hitNumber = kind;
        scene.Ball.curvePower = curve;
        scene.Ball.BoundCutPower = cut;
        scene.Player.cutCheck = cut != Vector3.Zero;
        scene.Ball.noHit = !landed;
        TutorialRun.Frame();
    }

    // The ball is dead and the next one comes: the stroke's marks clear.
    private static void NextBall(TutorialRun scene)
    {
        scene.Controller.StartCoroutine(scene.Controller.BallServeSet());
        TutorialRun.Run(0.6f);
    }

    public static TheoryData<Lesson, int, float, bool, bool, int> Strokes => new()
    {
        // lesson, stroke kind (0 smash, 1 normal, 2 drop, 3 short), curve, cut, landed, counted
        { Lesson.Hit, 1, 0f, false, true, 1 },
        { Lesson.Hit, 0, 0f, false, true, 1 },
        { Lesson.Hit, 1, 0f, false, false, 0 },
        // A racket held in the ball's way returns it short or as a drop: no swing, no count.
        { Lesson.Hit, 2, 0f, false, true, 0 },
        { Lesson.Hit, 3, 0f, false, true, 0 },
        { Lesson.Hit, 1, 0f, true, true, 0 },
        { Lesson.Smash, 0, 0f, false, true, 1 },
        { Lesson.Smash, 1, 0f, false, true, 0 },
        { Lesson.Smash, 0, 0f, false, false, 0 },
        { Lesson.Curve, 1, -0.0003f, false, true, 1 },
        { Lesson.Curve, 1, 0f, false, true, 0 },
        { Lesson.Cut, 1, 0f, true, true, 1 },
        { Lesson.Cut, 1, 0f, false, true, 0 },
        { Lesson.Cut, 1, 0f, true, false, 0 },
        { Lesson.Stop, 3, 0f, false, true, 1 },
        { Lesson.Stop, 2, 0f, false, true, 0 },
        { Lesson.Stop, 3, 0f, false, false, 1 },
        { Lesson.Serve, 0, 0f, false, true, 1 },
        { Lesson.Serve, 0, 0f, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void AStrokeCountsOnlyWhenItIsTheLessonsKindAndHasLandedOnTheFarHalf(Lesson lesson, int kind, float curve, bool cut, bool landed, int counted)
    {
        using var scene = new TutorialRun((int)lesson, once: true);
        scene.StartLesson();
        Stroke(scene, kind, curve, cut ? Cut : Vector3.Zero, landed);
        TutorialRun.Frame();

        Assert.Equal(counted, scene.Lessons.Count(lesson));
        Assert.Equal(counted + "/3", scene.Ui.Count.Value);
        // The first success offers the next lesson.
        Assert.Equal(counted > 0, scene.Ui.NextLesson.GameObject.ActiveSelf);
        Assert.Equal(counted > 0, scene.Ui.PraiseSigns.Any(s => s.ActiveSelf));
    }

    [Fact]
    public void ACutThatNeverLandedLendsNoCutToTheNextPlainStroke()
    {
        using var scene = new TutorialRun((int)Lesson.Cut, once: true);
        scene.StartLesson();
        Stroke(scene, 1, 0f, Cut, landed: false);
        NextBall(scene);
        Stroke(scene, 1, 0f, Vector3.Zero, landed: true);

        Assert.Equal(0, scene.Lessons.Count(Lesson.Cut));
    }

    [Fact]
    public void AMissedBallShowsAMissSignButACountedOneDoesNot()
    {
        using var scene = new TutorialRun((int)Lesson.Hit, once: true);
        scene.StartLesson();
        Stroke(scene, 1, 0f, Vector3.Zero, landed: false);
        scene.Controller.StartCoroutine(scene.Controller.BallServeSet());
        TutorialRun.Frame();
        Assert.Contains(scene.Ui.MissSigns, s => s.ActiveSelf);
        TutorialRun.Run(TutorialCheck.SignSeconds + 0.1f);
        Assert.DoesNotContain(scene.Ui.MissSigns, s => s.ActiveSelf);

        NextBall(scene);
        Stroke(scene, 1, 0f, Vector3.Zero, landed: true);
        scene.Controller.StartCoroutine(scene.Controller.BallServeSet());
        TutorialRun.Frame();
        Assert.DoesNotContain(scene.Ui.MissSigns, s => s.ActiveSelf);
        Assert.Contains(scene.Ui.PraiseSigns, s => s.ActiveSelf);
    }

    [Fact]
    public void TheNextLessonButtonTurnsOrangeAfterThreeSuccessesOnceTheLastStrokeIsOver()
    {
        using var scene = new TutorialRun((int)Lesson.Hit, once: true);
        scene.StartLesson();
        var face = scene.Lessons.nextTutorialButton!;
        Assert.False(scene.Ui.NextLesson.GameObject.ActiveSelf);
        for (var i = 0; i < 3; i++)
        {
            Stroke(scene, 1, 0f, Vector3.Zero, landed: true);
            // One stroke counts once, however long it flies.
            Stroke(scene, 1, 0f, Vector3.Zero, landed: true);
            Assert.Equal(i + 1, scene.Lessons.shotCount);
            Assert.True(scene.Ui.NextLesson.GameObject.ActiveSelf);
            Assert.Equal(Theme.TableGreen, face.Color);
            NextBall(scene);
        }
        Assert.Equal(Theme.Accent, face.Color);
        Assert.True(scene.Lessons.overClearCheck);
    }

    [Fact]
    public void TheMoveLessonPraisesAtOneSecondOfMovementAndHighlightsAtThree()
    {
        using var scene = new TutorialRun((int)Lesson.Move, once: true);
        scene.StartLesson();
        Assert.False(scene.Ball.GameObject.ActiveSelf);
        // The finger held still adds nothing.
        var still = scene.Over(new Vector3(0f, 0.95f, -1.2f));
        for (var i = 0; i < 5; i++)
        {
            TutorialRun.Frame(true, still);
        }
        var settled = scene.Lessons.moveTime;
        for (var i = 0; i < 100; i++)
        {
            TutorialRun.Frame(true, still);
        }
        Assert.Equal(settled, scene.Lessons.moveTime);

        var frames = 0;
        void Sweep(float seconds)
        {
            for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++, frames++)
            {
                var x = 0.5f * MathF.Sin(frames * 0.1f);
                TutorialRun.Frame(true, scene.Over(new Vector3(x, 0.95f, -1.2f)));
            }
        }
        Sweep(0.9f);
        Assert.False(scene.Ui.NextLesson.GameObject.ActiveSelf);
        Sweep(0.2f);
        Assert.True(scene.Ui.NextLesson.GameObject.ActiveSelf);
        Assert.Contains(scene.Ui.PraiseSigns, s => s.ActiveSelf);
        Assert.False(scene.Lessons.overClearCheck);
        Sweep(2f);
        Assert.True(scene.Lessons.overClearCheck);
        Assert.Equal(Theme.Accent, scene.Lessons.nextTutorialButton!.Color);
        Assert.Equal("3/3 s", scene.Ui.Count.Value);
    }

    [Fact]
    public void TheServeLessonHoldsTheBallUntilTheTossAndCountsALandedServe()
    {
        using var scene = new TutorialRun((int)Lesson.Serve, once: true);
        scene.StartLesson();
        Assert.True(TutorialCheck.ServeTutorial);
        Assert.False(scene.Parts.Enemy.GameObject.ActiveSelf);
        TutorialRun.Run(1.2f);
        var ball = scene.Ball;
        Assert.True(ball.IsHeld);

        // Pull the racket back behind the serve spot, then a double tap tosses the ball.
        var back = scene.Over(new Vector3(0f, 0.95f, -1.8f));
        for (var i = 0; i < 10; i++)
        {
            TutorialRun.Frame(true, back);
        }
        TutorialRun.Frame(false, back);
        TutorialRun.Frame(true, back);
        TutorialRun.Frame(false, back);
        TutorialRun.Frame(true, back);
        Assert.True(ball.serveThrow);

        // Sweep forward through the ball as it falls back.
        var held = true;
        var z = -1.8f;
        for (var i = 0; i < 200 && !ball.hitIsPlayer1; i++)
        {
            var falling = ball.myRD!.Velocity.Y < 0f && ball.Transform.Position.Y < 1.05f;
            if (falling)
            {
                z += 0.06f;
            }
            TutorialRun.Frame(held, scene.Over(new Vector3(0f, 0.95f, z)));
        }
        Assert.True(ball.hitIsPlayer1, "the serve was never struck");
        for (var i = 0; i < 150 && scene.Lessons.serveCount == 0; i++)
        {
            TutorialRun.Frame(held, scene.Over(new Vector3(0f, 0.95f, z)));
        }
        Assert.Equal(1, scene.Lessons.serveCount);
    }

    [Fact]
    public void TheServeLessonStartsAtNoneEvenWithTheDemonstrationsServeInTheAir()
    {
        using var scene = new TutorialRun((int)Lesson.Serve, once: true);
        for (var i = 0; i < 600 && !scene.Controller.PlayerShot; i++)
        {
            TutorialRun.Frame();
        }
        Assert.True(scene.Controller.PlayerShot, "the demonstration never served");

        scene.StartLesson();
        TutorialRun.Run(1f);

        Assert.Equal(0, scene.Lessons.serveCount);
        Assert.Equal("0/3", scene.Ui.Count.Value);
    }

    public static TheoryData<Lesson> Demonstrated => new() { Lesson.Hit, Lesson.Smash, Lesson.Curve, Lesson.Cut, Lesson.Stop, Lesson.Serve };

    [Theory]
    [MemberData(nameof(Demonstrated))]
    public void TheDemonstrationPlaysTheLessonsStrokeAndNoneOfItIsCountedForThePlayer(Lesson lesson)
    {
        using var scene = new TutorialRun((int)lesson, once: true);
        var racket = scene.Demo.demoPlayerRacket!;
        var ball = scene.Ball;
        int strokes = 0, shown = 0;
        var last = false;
        var cut = false;
        var curve = false;
        for (var i = 0; i < 500; i++)
        {
            TutorialRun.Frame();
            if (ball.hitIsPlayer1 && !last)
            {
                strokes++;
                var kind = racket.GetHitNumber;
                shown += lesson switch
                {
                    Lesson.Smash or Lesson.Serve => kind == 0 ? 1 : 0,
                    Lesson.Stop => kind == 3 ? 1 : 0,
                    _ => kind == 1 ? 1 : 0,
                };
            }
            cut |= ball.BoundCutPower != Vector3.Zero;
            curve |= ball.curvePower != 0f;
            last = ball.hitIsPlayer1;
        }
        Assert.True(strokes >= 2, "the demonstration struck " + strokes + " balls");
        Assert.Equal(strokes, shown);
        Assert.Equal(lesson == Lesson.Cut, cut);
        Assert.Equal(lesson == Lesson.Curve, curve);
        Assert.Equal(0, scene.Lessons.Count(lesson));
        Assert.False(scene.Player.GameObject.ActiveSelf);
    }
}
