using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Modes;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// During the serve interval the visible ball glides into its serve position as a faint red ghost
/// and turns solid white when the next serve may be made. Sits on the visible ball model.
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

    /// <summary>Started by the ball's reset: hides the ball, waits the extra interval, then starts the glide.</summary>
    public IEnumerator IntervalStartSet()
    {
        // Only a match (or the serve lesson) holds the ball for a serve.
        if (GameControllerBase.Training && !TutorialCheck.ServeTutorial)
        {
            yield break;
        }
        Transform.LocalPosition = moveStartPos;
        SetColor(Hidden);
        moveTime = 0f;
        yield return new WaitForSeconds(gameController?.GetAddInterval ?? 0f);
        SetColor(Ghost);
        intervalMove = true;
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
        Transform.LocalPosition = Vector3.Lerp(moveStartPos, moveEndPos, moveCurve(MathF.Min(moveTime, 1f)));
        if (moveTime >= 1f)
        {
            intervalMove = false;
            Transform.LocalPosition = moveEndPos;
            SetColor(Color.White);
        }
    }

    private void SetColor(Color c)
    {
        if (ballMaterial is not null)
        {
            ballMaterial.Color = c;
        }
    }
}
