using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.Modes;

/// <summary>
/// A challenge match on one gimmick table, built by the game's own builder with both rackets, the
/// opening panel closed and the first serve interval run out. A ball can be dropped anywhere as a
/// live ball of the rally.
/// </summary>
public sealed class GimmickMatch : IDisposable
{
    public GimmickMatch(int gimmick, ulong seed = 5)
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Rng.Seed(seed);
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        go.AddComponent(new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = RacketModels.Materials(),
        });
        if (gimmick == 0)
        {
            PlayGameController.RankingMatchSettings(0);
        }
        else
        {
            PlayGameController.ChallengeMatchSettings(gimmick, 0, 0);
        }
        SceneManager.Register("Game", GameSceneBuilder.Build);
        SceneManager.LoadSceneNow("Game");
        Parts = GameSceneBuilder.Last!;
        Frame();
        Controller.enemyStatusCheck?.EndAction();
        for (var i = 0; i < 400 && (Controller.Pause || Controller.serveInterval); i++)
        {
            Frame();
        }
    }

    public GameSceneBuilder.Parts Parts { get; }

    public PlayGameController Controller => Parts.Controller;

    public BallMove Ball => Parts.Ball;

    public EnemyAI Ai => Parts.Enemy!.GetComponent<EnemyAI>()!;

    public static void Frame()
    {
        Input.BeginFrame(new InputFrame { PointerHeld = false, PointerPosition = new Vector2(5f, 5f) });
        Runtime.Step(1);
    }

    public static void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Time.FixedDeltaTime); i++)
        {
            Frame();
        }
    }

    /// <summary>
    /// Lets go of the ball at <paramref name="at"/> moving at <paramref name="velocity"/> under the
    /// rally's gravity, as a return of the opponent that has crossed the net: its next bounce is legal.
    /// </summary>
    public void Drop(Vector3 at, Vector3? velocity = null)
    {
        Controller.Serve = true;
        Ball.rallyEnd = false;
        Ball.noHit = true;
        Ball.netOver = true;
        Ball.serveEnd = true;
        Ball.netTouch = false;
        Ball.hitIsPlayer1 = false;
        Ball.play = true;
        Ball.serveBoundCheck = true;
        Ball.bounce = false;
        Ball.Transform.Position = at;
        Ball.hitPosZ = 1.5f;
        var body = Ball.myRD!;
        body.Velocity = velocity ?? Vector3.Zero;
        body.UseGravity = true;
        Physics.Gravity = new Vector3(0f, Ball.grabity, 0f);
    }

    /// <summary>Takes the ball out of the way, high over the far end, still in the rally.</summary>
    public void Park()
    {
        var body = Ball.myRD!;
        body.UseGravity = false;
        body.Velocity = Vector3.Zero;
        Ball.Transform.Position = new Vector3(0f, 2.5f, 3f);
    }

    /// <summary>Runs until the ball has met something and left it again, or a frame limit.</summary>
    public void RunUntilBounced(int limit = 150)
    {
        var down = true;
        for (var i = 0; i < limit; i++)
        {
            Frame();
            var vy = Ball.myRD!.Velocity.Y;
            if (down && vy > 0.2f)
            {
                Frame();
                Frame();
                return;
            }
            down = vy <= 0.2f;
        }
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
