using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.MatchCore;

/// <summary>Follows the ball over the table at a fixed height, smaller the higher the ball flies.</summary>
public sealed class BallShadow : Behaviour
{
    /// <summary>Where the shadow was when the scene started; only its height is used.</summary>
    public Vector3 startPosition;

    public MeshRenderer? sprite;

    public BallBase? ball;

    /// <summary>Scale of the shadow when the ball lies on the shadow's plane.</summary>
    public float startSize = 0.5f;

    /// <summary>Half-width of the area where the shadow counts as lying on the table.</summary>
    public float sidePosition = 0.65f;

    /// <summary>Half-length of that area.</summary>
    public float lengthPosition = 1f;

    public Color inColor = Color.White;

    public Color outColor = Color.White;

    protected override void Awake()
    {
        startPosition = Transform.Position;
        sprite ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
    }

    // After the ball has moved this frame.
    protected override void LateUpdate()
    {
        if (ball is null)
        {
            return;
        }
        var b = ball.Transform.Position;
        var pos = new Vector3(b.X, startPosition.Y, b.Z);
        Transform.Position = pos;

        var size = startSize - (b.Y - pos.Y);
        if (size <= 0f)
        {
            size = 0.05f;
        }
        size = MathF.Min(size, startSize);
        Transform.LocalScale = new Vector3(size, size, size);

        if (sprite is not null)
        {
            var off = MathF.Abs(pos.X) > sidePosition || MathF.Abs(pos.Z) > lengthPosition || b.Y <= pos.Y;
            sprite.Color = off ? outColor : inColor;
        }
    }
}
