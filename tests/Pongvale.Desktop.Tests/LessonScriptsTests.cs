using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using Lesson = Pongvale.Game.Modes.TutorialCheck.TutorialMenu;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// Each lesson's script under tools/lessons/ played as the window plays it with --lesson (from the
/// first scene, one script frame a fixed step): the mouse strokes as the lesson's page says, at a
/// person's speeds, and the lesson is passed within five fed balls.
/// </summary>
public sealed class LessonScriptsTests : IDisposable
{
    private const float WindowFrameSeconds = 1f / 60f;

    // Enough for the page, the demonstration and five fed balls.
    private const int Frames = 1800;

    private const int BallsAllowed = 5;

    // Roughly how often the feeder sends a ball, for the move lesson, which has none.
    private const float FeedSeconds = 3f;

    // Set to rewrite the scripts from the lesson player (after the control or a page changes).
    private const string RewriteVariable = "PONGVALE_WRITE_LESSON_SCRIPTS";

    public LessonScriptsTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    public static TheoryData<Lesson> Lessons => new(Enum.GetValues<Lesson>());

    [Theory]
    [MemberData(nameof(Lessons))]
    public void The_lessons_script_passes_it_within_five_balls(Lesson lesson)
    {
        var path = Path.Combine(ToolsFolder(), "lessons", lesson.ToString().ToLowerInvariant() + ".txt");
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, Record(lesson));
            FreshProcess.Reset();
        }
        var input = ScriptedInput.Load(path);

        var (passedAt, balls) = Play(lesson, frame =>
        {
            var s = input.At(frame);
            return (s.PointerHeld, s.Position);
        });

        Assert.True(passedAt >= 0, $"{lesson} was not passed in {Frames} frames ({balls} balls)");
        Assert.True(balls <= BallsAllowed, $"{lesson} took {balls} balls");
    }

    // The lesson player's run, as a script.
    private static string Record(Lesson lesson)
    {
        LessonPlayer? player = null;
        Play(lesson, frame =>
        {
            player ??= new LessonPlayer(lesson, TrainingScene.Last!);
            return player.Next(frame);
        }, untilPassed: true);
        return player!.Script;
    }

    // Plays the lesson alone from the first scene; returns the frame it was passed on (−1: never)
    // and how many balls had come by then.
    private static (int PassedAt, int Balls) Play(Lesson lesson, Func<int, (bool Held, Vector2 At)> pointer, bool untilPassed = false)
    {
        Runtime.RethrowExceptions = true;
        HostOptions.Current = new HostOptions { Lesson = (int)lesson, FixedStep = true };
        // The default window, which the scripts' pixels are in.
        Screen.Width = 540;
        Screen.Height = 960;
        PlaceholderScenes.Register();
        // The last test's scene stays in TrainingScene.Last until this one is built.
        var stale = TrainingScene.Last;
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        var balls = 0;
        var dead = false;
        var started = false;
        var startedAt = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var built = TrainingScene.Last is { } last && last != stale;
            var (held, at) = built ? pointer(frame) : (false, Vector2.Zero);
            Input.BeginFrame(new InputFrame { PointerHeld = held, PointerPosition = new Vector2(at.X, Screen.Height - at.Y) });
            Runtime.Frame(WindowFrameSeconds);
            if (!built || TrainingScene.Last is not { } scene)
            {
                continue;
            }
            var c = scene.Controller;
            if (!started && !c.Pause && !c.demo && scene.Tutorial.Count.GameObject.ActiveInHierarchy)
            {
                started = true;
                startedAt = frame;
                balls = lesson == Lesson.Move ? 0 : 1;
            }
            if (!started)
            {
                continue;
            }
            // A new ball comes each time the last one has died.
            var nowDead = scene.Ball.rallyEnd;
            if (nowDead && !dead)
            {
                balls++;
            }
            dead = nowDead;
            var passed = lesson == Lesson.Move
                ? scene.Lessons.moveTime >= TutorialCheck.MoveGoalSeconds
                : scene.Lessons.Count(lesson) >= TutorialCheck.Goal;
            if (passed)
            {
                if (untilPassed)
                {
                    // A little more, so the last stroke's praise is seen.
                    for (var i = 0; i < 30; i++, frame++)
                    {
                        _ = pointer(frame + 1);
                    }
                }
                // The move lesson has no balls: it must be done within the time five of them take.
                return (frame, lesson == Lesson.Move ? 1 + (frame - startedAt) / (int)(FeedSeconds / WindowFrameSeconds) : balls);
            }
        }
        return (-1, balls);
    }

    private static string ToolsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                return Path.Combine(dir.FullName, "tools");
            }
        }
        throw new DirectoryNotFoundException("no Pongvale.sln above " + AppContext.BaseDirectory);
    }
}
