using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>Holds the spin drill's target and the block in front of it, at one of three places over the far half.</summary>
public sealed class SpinCheckObje : Behaviour
{
    /// <summary>Which of <see cref="positions"/> the holder stands at.</summary>
    public int rootNumber;

    public GameObject? block;

    public SpinBreakObje? breakObje;

    /// <summary>How far in front of the target the block stands, by level.</summary>
    public float[] breakObjDistance = [0.35f, 0.3f, 0.25f];

    public Vector3[] positions = [new(0f, 1f, 1.2f), new(-0.5f, 1f, 1.2f), new(0.5f, 1f, 1.2f)];

    /// <summary>Puts the holder at place <paramref name="number"/>, links its target, and sets the block before it.</summary>
    public void SpinObjeSet(int number, TrainingCheck? check, GameControllerBase? gameController)
    {
        rootNumber = Math.Clamp(number, 0, positions.Length - 1);
        Transform.Position = positions[rootNumber];
        if (breakObje is not null)
        {
            breakObje.check = check;
            breakObje.gameControllerBase = gameController;
            breakObje.holder = GameObject;
        }
        if (block is not null)
        {
            var level = Math.Clamp(TrainingGameController.trainingLevel, 0, breakObjDistance.Length - 1);
            block.Transform.LocalPosition = new Vector3(0f, -0.08f, -breakObjDistance[level]);
        }
    }
}
