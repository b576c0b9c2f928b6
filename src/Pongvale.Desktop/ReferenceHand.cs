using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Scenes;

namespace Pongvale.Desktop;

/// <summary>
/// The reference player at the window's mouse (<c>--player human</c>): in every match scene it taps the
/// opening panel away, then plays the player's side through the pointer as the match runner has it play,
/// and lets go of the button once the match is over. Elsewhere it leaves the pointer alone.
/// </summary>
internal sealed class ReferenceHand(int skill, ulong seed)
{
    /// <summary>The hand's own random numbers start from this without --seed.</summary>
    public const ulong DefaultSeed = 1;

    // A match built before the hand came (a test's, in the same process) is not one it plays.
    private readonly GameSceneBuilder.Parts? _stale = GameSceneBuilder.Last;
    private GameSceneBuilder.Parts? _scene;
    private ReferencePlayer? _player;
    private bool _tapping;
    private bool _letGo;
    private Vector2 _lastPointer;

    /// <summary>Takes this frame's pointer over when a match is on; <paramref name="frameSeconds"/> is the coming frame's length.</summary>
    public void Fill(InputFrame input, float frameSeconds)
    {
        var scene = GameSceneBuilder.Last;
        if (scene is null || ReferenceEquals(scene, _stale) || scene.Controller.IsDestroyed || scene.Player is null)
        {
            return;
        }
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _player = new ReferencePlayer(scene, skill, seed ^ ReferencePlayer.SeedSalt);
            _tapping = false;
            _letGo = false;
        }
        if (GameControllerBase.gameEnd)
        {
            // Let go once, where the hand was; a held button would press whatever comes up. The result
            // screen is the person's again.
            if (!_letGo)
            {
                _letGo = true;
                input.PointerPosition = _lastPointer;
                input.PointerHeld = false;
            }
            return;
        }
        if (scene.Controller.enemyStatusCheck is { } panel && panel.GameObject.ActiveSelf)
        {
            // Once its prompt shows, a press and a release in the middle of the screen start the match.
            var prompt = panel.tapUi is { ActiveSelf: true };
            _tapping = prompt && !_tapping;
            input.PointerPosition = new Vector2(Screen.Width / 2, Screen.Height / 2);
            input.PointerHeld = _tapping;
            _lastPointer = input.PointerPosition;
            return;
        }
        _player!.Fill(input, frameSeconds);
        // A mouse reports whole pixels; so does the recording this makes, and its replay reads back the same.
        input.PointerPosition = new Vector2(MathF.Round(input.PointerPosition.X), MathF.Round(input.PointerPosition.Y));
        _lastPointer = input.PointerPosition;
    }
}
