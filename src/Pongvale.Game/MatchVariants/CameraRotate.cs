using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.MatchVariants;

/// <summary>Turns its object about the vertical axis at a steady rate (backgrounds).</summary>
public sealed class CameraRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float moveSpeed = 1f;

    protected override void Update()
    {
        // About the parent's vertical axis, so a tilted object keeps its tilt.
        Transform.LocalRotation = MathEx.AngleAxis(Time.DeltaTime * moveSpeed, Vector3.UnitY) * Transform.LocalRotation;
    }
}
