using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

/// <summary>The moving table part's motion: to and fro across the table on the game clock.</summary>
public sealed class TablePartSwing : Behaviour
{
    /// <summary>Farthest the part goes either side of where it was placed, in its parent's x.</summary>
    public float amplitude = 0.4f;

    /// <summary>Seconds for one full swing there and back.</summary>
    public float period = 6f;

    public float time;

    private Vector3 origin;

    protected override void Awake() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        time += Time.DeltaTime;
        Transform.LocalPosition = origin + new Vector3(amplitude * MathF.Sin(2f * MathF.PI * time / period), 0f, 0f);
    }
}
