using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;
using SoundManager = Pongvale.Game.Shell.SoundManager;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// A CPU battle in the match scene with both rackets, as the game builds it, and the racket service
/// the first scene creates; the opening panel is closed as a tap would. With <c>playerAI</c> the
/// player's side plays itself, as in the match runner.
/// </summary>
public sealed class RallyScene : IDisposable
{
    private readonly int _opponent;
    private readonly int? _playerAI;
    private readonly Action<PlayerRacket>? _debugScene;

    /// <param name="debugScene">Sets the player racket's scene values before it starts (debug-mode tests).</param>
    public RallyScene(int opponent, int? playerAI = null, ulong seed = 7, Action<PlayerRacket>? debugScene = null)
    {
        _opponent = opponent;
        _playerAI = playerAI;
        _debugScene = debugScene;
        var debug = GameControllerBase.IsDebug;
        ResetAll();
        GameControllerBase.IsDebug = debug;
        Rng.Seed(seed);
        CreateRacketService();
        SceneManager.Register("Game", GameSceneBuilder.Build);
        Load();
    }

    public GameSceneBuilder.Parts Parts { get; private set; } = null!;

    /// <summary>Starts a new match in a fresh match scene (after the last one ended).</summary>
    public void Load()
    {
        // Difficulty 1 leaves the roster's values as they are; 11 points, best of 3.
        LevelSelectManager.BattleSettings(_opponent, 1, 7);
        SceneManager.LoadSceneNow("Game");
        Parts = GameSceneBuilder.Last!;
        if (_playerAI is { } entry)
            GameSceneBuilder.PlayerAutomatic(Parts, entry);
        _debugScene?.Invoke(Parts.Player!);
        Frame();
        Controller.enemyStatusCheck?.EndAction();
    }

    // The racket service as the first scene makes it, less the pictures and flags no match needs
    // (drawing them takes a second per scene).
    private static void CreateRacketService()
    {
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        go.AddComponent(new RacketModelManager
        {
            racketModels = RacketModels.BuildTemplates(go.Transform),
            racketMaterials = RacketModels.Materials(),
        });
    }

    public BallMove Ball => Parts.Ball;

    public PlayGameController Controller => Parts.Controller;

    public PlayerRacket Player => Parts.Player!;

    public EnemyRacket Enemy => Parts.Enemy!;

    public void Dispose() => ResetAll();

    private static void ResetAll()
    {
        MatchStatics.Reset();
        PlayerRacket.ResetStatics();
        RacketModelManager.ResetInstance();
        BallBase.rotatePower = 1000f;
        Rng.Seed(1);
        Runtime.RethrowExceptions = true;
    }

    /// <summary>One frame with the pointer at <paramref name="at"/> (held or not).</summary>
    public static void Frame(bool held = false, Vector2? at = null)
    {
        Input.BeginFrame(new InputFrame { PointerHeld = held, PointerPosition = at ?? Vector2.Zero });
        Runtime.Step(1);
    }

    /// <summary>Runs frames until the serve interval is over.</summary>
    public void WaitForServe()
    {
        for (var i = 0; i < 1000 && Controller.serveInterval && !GameControllerBase.gameEnd; i++)
            Frame();
        Assert.False(Controller.serveInterval, "the serve interval never ended");
    }

    /// <summary>Whether a point lies in the opponent's hit zone.</summary>
    public bool InEnemyZone(Vector3 point)
    {
        foreach (var box in Enemy.GameObject.GetComponents<BoxCollider>())
        {
            if (RacketBase.InBox(Enemy.Transform.TransformPoint(box.Center), box.Size, point))
                return true;
        }
        return false;
    }
}
