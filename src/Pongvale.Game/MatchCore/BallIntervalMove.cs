using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Modes;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// During the serve interval the visible ball glides into its serve position as a faint red ghost
/// and turns solid white when the next serve may be made. Sits on the visible ball model. A held
/// ball is drawn in front of the server's own racket, which stands between it and the camera.
/// </summary>
public sealed class BallIntervalMove : Behaviour
{
    private static readonly Color Hidden = new(1f, 0f, 0f, 0f);
    private static readonly Color Ghost = new(1f, 0f, 0f, 0.5f);

    public GameControllerBase? gameController;

    /// <summary>Start of the glide, in the parent's frame.</summary>
    public Vector3 moveStartPos;

    /// <summary>End of the glide, in the parent's frame.</summary>
    public Vector3 moveEndPos;

    public MeshRenderer? ballMaterial;

    /// <summary>The glide is running.</summary>
    public bool intervalMove;

    /// <summary>Progress of the glide, 0 to 1.</summary>
    public float moveTime;

    /// <summary>Easing from progress to interpolation factor.</summary>
    public Func<float, float> moveCurve = static t => t;

    private Coroutine? _interval;

    // The ball is hidden or a ghost, or away from its own place: the interval has not run out.
    private bool _pending;

    /// <summary>Starts <see cref="IntervalStartSet"/> afresh, stopping one from an earlier reset (the ball's reset calls it).</summary>
    public void StartInterval()
    {
        if (_interval is not null)
        {
            StopCoroutine(_interval);
        }
        intervalMove = false;
        _interval = StartCoroutine(IntervalStartSet());
    }

    /// <summary>Started by the ball's reset: hides the ball, waits the extra interval, then starts the glide.</summary>
    public IEnumerator IntervalStartSet()
    {
        // Only a match (or the serve lesson) holds the ball for a serve.
        if (GameControllerBase.Training && !TutorialCheck.ServeTutorial)
        {
            yield break;
        }
        _pending = true;
        PlaceAt(moveStartPos);
        SetColor(Hidden);
        moveTime = 0f;
        yield return new WaitForSeconds(gameController?.GetAddInterval ?? 0f);
        SetColor(Ghost);
        intervalMove = true;
    }

    /// <summary>
    /// Told by the ball every frame whether it is held for a serve. A held ball is drawn in front of
    /// the racket; a ball that leaves the hold before its glide is over shows at once, where it is.
    /// </summary>
    public void Hold(bool held)
    {
        if (ballMaterial is not null)
        {
            ballMaterial.DrawInFront = held;
        }
        if (!held && _pending)
        {
            if (_interval is not null)
            {
                StopCoroutine(_interval);
                _interval = null;
            }
            Shown();
        }
    }

    /// <summary>Advances the glide; the ball calls it every frame while it is held.</summary>
    public void Move()
    {
        if (!intervalMove)
        {
            return;
        }
        // Lasts one normal serve interval, so it ends as the interval runs out.
        var length = gameController?.serveIntervalTime ?? 0.5f;
        moveTime += length > 0f ? Time.DeltaTime / length : 1f;
        PlaceAt(Vector3.Lerp(moveStartPos, moveEndPos, moveCurve(MathF.Min(moveTime, 1f))));
        if (moveTime >= 1f)
        {
            Shown();
        }
    }

    private void Shown()
    {
        intervalMove = false;
        _pending = false;
        PlaceAt(moveEndPos);
        SetColor(Color.White);
    }

    // Offsets from the ball along the court's axes: the ball's body keeps whatever turn the last rally
    // gave it, and a glide in its turned frame started anywhere around the serve spot, even over the net.
    private void PlaceAt(Vector3 offset)
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Transform.LocalPosition = offset;
            return;
        }
        Transform.Position = parent.Position + offset;
    }

    private void SetColor(Color c)
    {
        if (ballMaterial is not null)
        {
            ballMaterial.Color = c;
        }
    }
}
