using System.Globalization;
using System.Numerics;
using System.Text;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;
using Lesson = Pongvale.Game.Modes.TutorialCheck.TutorialMenu;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// A person at the mouse doing what a lesson's page says: it reads the page, presses its buttons,
/// holds the button down to drag the racket, watches the ball and strokes at the hand speeds of the
/// reference player, never faster. Each frame it says where the pointer is; what it did is written
/// out as an input script, so the lesson scripts under tools/ are the strokes of this player.
/// </summary>
internal sealed class LessonPlayer
{
    // Hand speeds in window pixels a second at 540 × 960: a careful push, an aimed swipe, a quick
    // flick and an ordinary move into place.
    public const float Push = 300f;
    public const float Swipe = 2000f;
    public const float Flick = 6000f;
    public const float Reposition = 1500f;

    // How long a person takes to see something on screen and act on it.
    private const int ReactionFrames = 12;

    // The pointer's resting places, window pixels: behind the end line, at the bounce of a fed ball,
    // behind the serve spot.
    private static readonly Vector2 Ready = new(270f, 722f);
    private static readonly Vector2 AtBounce = new(270f, 600f);
    private static readonly Vector2 BehindServe = new(270f, 780f);
    private static readonly Vector2 CutReady = new(270f, 610f);

    private readonly Lesson _lesson;
    private readonly TrainingScene.Parts _scene;
    private readonly Queue<(bool Held, Vector2 At)> _plan = new();
    private readonly StringBuilder _script = new();
    private (bool Held, Vector2 At) _now = (false, new Vector2(5f, 5f));
    private (bool Held, Vector2 At) _written = (false, new Vector2(-1f, -1f));
    private int _seenFor;
    private bool _started;
    private bool _armed = true;
    private float _lastVy;
    private bool _bounced;

    public LessonPlayer(Lesson lesson, TrainingScene.Parts scene)
    {
        _lesson = lesson;
        _scene = scene;
        _script.Append("# ").Append(lesson).Append(" lesson, played as its page says; written by the lesson scripts test, see the README.\n");
    }

    /// <summary>The pointer this frame, after looking at the screen.</summary>
    public (bool Held, Vector2 At) Next(int frame)
    {
        if (_plan.Count == 0)
        {
            Decide();
        }
        if (_plan.Count > 0)
        {
            _now = _plan.Dequeue();
        }
        Write(frame);
        return _now;
    }

    /// <summary>The script of everything done so far.</summary>
    public string Script => _script.ToString();

    private void Decide()
    {
        var ui = _scene.Tutorial;
        if (!_started)
        {
            // The demonstration's "try it", then the page's start, each once it has been seen a moment.
            var button = Visible(ui.TryIt) ? ui.TryIt : Visible(ui.StartButtons[(int)_lesson]) ? ui.StartButtons[(int)_lesson] : null;
            if (button is null)
            {
                _seenFor = 0;
                return;
            }
            if (++_seenFor < ReactionFrames * 2)
            {
                return;
            }
            _seenFor = 0;
            var at = CentreOf(button);
            MoveTo(at, held: false);
            Hold(false, at, 1);
            Hold(true, at, 2);
            Hold(false, at, 10);
            if (button == ui.StartButtons[(int)_lesson])
            {
                _started = true;
                MoveTo(Rest, held: false);
                Hold(true, _now.At, 1);
            }
            return;
        }
        switch (_lesson)
        {
            case Lesson.Move:
                Circle();
                break;
            case Lesson.Serve:
                Serve();
                break;
            default:
                Rally();
                break;
        }
    }

    // Round and round over the near half, the button held.
    private void Circle()
    {
        var centre = new Vector2(270f, 680f);
        for (var i = 0; i < 120; i++)
        {
            var angle = i * Reposition / 60f / 90f;
            _plan.Enqueue((true, centre + 90f * new Vector2(MathF.Cos(angle), MathF.Sin(angle))));
        }
    }

    // Where the page says to wait for the ball.
    private Vector2 Rest => _lesson switch
    {
        Lesson.Serve => BehindServe,
        Lesson.Stop => AtBounce,
        Lesson.Cut => CutReady,
        _ => Ready,
    };

    private void Rally()
    {
        var ball = _scene.Ball;
        var p = ball.Transform.Position;
        var v = ball.myRD!.Velocity;
        if (v.Z < 0f && _lastVy < 0f && v.Y > 0f && p.Z < -0.5f)
        {
            _bounced = true;
        }
        _lastVy = v.Y;
        if (!_armed)
        {
            // The next ball comes from the feeder again: back to where the page says to wait.
            if (ball.Transform.Position.Z > 0.5f && !ball.hitIsPlayer1)
            {
                _armed = true;
                _bounced = false;
            }
            Hold(true, _now.At, 1);
            return;
        }
        var coming = ball.GameObject.ActiveSelf && v.Z < 0f;
        switch (_lesson)
        {
            case Lesson.Stop:
                Hold(true, AtBounce, 1);
                return;
            case Lesson.Cut when coming && p.Z < -0.75f:
                // Pull back slowly as the ball comes, so it catches the racket at its bounce.
                Stroke(new Vector2(0f, 60f), Push);
                break;
            case Lesson.Hit when coming && _bounced && p.Z < -1.1f:
                Stroke(new Vector2(0f, -250f), Swipe);
                break;
            case Lesson.Smash when coming && _bounced && p.Z < -1.1f:
                Stroke(new Vector2(0f, -250f), Flick);
                break;
            case Lesson.Curve when coming && _bounced && p.Z < -1.1f:
                Stroke(new Vector2(0f, -250f), Flick);
                Slide(new Vector2(150f, 0f), Swipe);
                break;
            default:
                Hold(true, _now.At, 1);
                return;
        }
        _armed = false;
        Hold(true, PlanEnd(), 40);
        MoveTo(Rest, held: true);
    }

    private void Serve()
    {
        var ball = _scene.Ball;
        var cue = _scene.Lessons.swingCue!;
        if (ball.IsHeld && !_armed)
        {
            _armed = true;
            MoveTo(BehindServe, held: true);
            return;
        }
        if (ball.IsHeld && _scene.Player.Transform.Position.Z <= RacketTraining.ServePullBackZ)
        {
            // Racket pulled back: a double click tosses, the button held again after it.
            Hold(true, BehindServe, ReactionFrames);
            Hold(false, BehindServe, 3);
            Hold(true, BehindServe, 3);
            Hold(false, BehindServe, 3);
            Hold(true, BehindServe, 3);
            return;
        }
        if (_armed && cue.ActiveSelf && !ball.hitIsPlayer1)
        {
            _armed = false;
            Hold(true, BehindServe, ReactionFrames / 2);
            Stroke(new Vector2(0f, -300f), Swipe);
            Hold(true, PlanEnd(), 30);
            return;
        }
        Hold(true, _now.At, 1);
    }

    // A straight movement at a hand's speed, the button held.
    private void Stroke(Vector2 by, float speed)
    {
        var from = PlanEnd();
        var frames = Math.Max(1, (int)MathF.Ceiling(by.Length() / (speed / 60f)));
        for (var i = 1; i <= frames; i++)
        {
            _plan.Enqueue((true, from + by * i / frames));
        }
    }

    private void Slide(Vector2 by, float speed) => Stroke(by, speed);

    private void MoveTo(Vector2 to, bool held)
    {
        var from = PlanEnd();
        var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / (Reposition / 60f)));
        for (var i = 1; i <= frames; i++)
        {
            _plan.Enqueue((held, Vector2.Lerp(from, to, (float)i / frames)));
        }
    }

    private void Hold(bool held, Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _plan.Enqueue((held, at));
        }
    }

    private Vector2 PlanEnd() => _plan.Count > 0 ? _plan.Last().At : _now.At;

    private void Write(int frame)
    {
        var (held, at) = _now;
        var f = frame.ToString(CultureInfo.InvariantCulture);
        var xy = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture) + " " + ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
        var moved = at != _written.At;
        if (held && !_written.Held)
        {
            _script.Append(f).Append(" down ").Append(xy).Append('\n');
        }
        else if (!held && _written.Held)
        {
            _script.Append(f).Append(" up\n");
            if (moved)
            {
                _script.Append(f).Append(" move ").Append(xy).Append('\n');
            }
        }
        else if (moved)
        {
            _script.Append(f).Append(" move ").Append(xy).Append('\n');
        }
        _written = (held, at);
        _now = (held, at);
    }

    private static bool Visible(Button button) => button.GameObject.ActiveInHierarchy && button.Interactable;

    // The widget's centre in window pixels from the top left.
    private static Vector2 CentreOf(Button button)
    {
        var r = RectTransform.Of(button.GameObject).ScreenRect;
        return new Vector2(r.X + r.Z / 2f, r.Y + r.W / 2f);
    }
}
