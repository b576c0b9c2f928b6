/*
 * Turns a net about its y axis by an offset that grows and shrinks each frame, with the offset
 * kept apart from the net's resting rotation. Enabling records that rotation and puts the two
 * supports and the opacity object into their changed layout; disabling puts the default layout
 * back. The defaults for those parts come from the fields, not from the scene, so they must be set
 * to match it.
 */
using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Game.Modes;

/// <summary>A net that swings to and fro about the vertical axis while its set-up is on.</summary>
public sealed class NetRotate : Behaviour
{
    public Transform? net;

    /// <summary>Swing amplitude in degrees.</summary>
    public float maxAngle = 10f;

    /// <summary>Degrees per second.</summary>
    public float moveSpeed = 1f;

    public Transform? netOpacity;

    public Vector3 netOpacityDefaultSize = Vector3.One;

    public Vector3 netOpacityChengeSize = Vector3.One;

    public Transform? netSurporter;

    public Transform? netSurporter_1;

    public Vector3 netSurporterDefaultPosition;

    public Vector3 netSurporterDefaultPosition_1;

    public Vector3 netSurporterChengePosition;

    public Vector3 netSurporterChengePosition_1;

    /// <summary>
    /// Read afresh on each enable, in degrees; the swing is added to its Y, and disabling writes it
    /// back.
    /// </summary>
    public Vector3 defaltNetAngle;

    public float addAgngle;

    public bool anglePlus = true;

    protected override void OnEnable()
    {
        if (net is not null)
        {
            defaltNetAngle = MathEx.ToEuler(net.LocalRotation);
        }
        if (netSurporter is not null)
        {
            netSurporter.LocalPosition = netSurporterChengePosition;
        }
        if (netSurporter_1 is not null)
        {
            netSurporter_1.LocalPosition = netSurporterChengePosition_1;
        }
        if (netOpacity is not null)
        {
            netOpacity.LocalScale = netOpacityChengeSize;
        }
    }

    protected override void Update()
    {
        // Tested before the step, so the offset may pass maxAngle by part of a frame's move. From
        // 0 at the default 1 degree per second, the first turn comes after about 10 seconds.
        if (maxAngle <= MathF.Abs(addAgngle))
        {
            anglePlus = !anglePlus;
        }
        addAgngle += Time.DeltaTime * moveSpeed * (anglePlus ? 1f : -1f);
        if (net is not null)
        {
            net.LocalRotation = MathEx.Euler(defaltNetAngle.X, defaltNetAngle.Y + addAgngle, defaltNetAngle.Z);
        }
    }

    protected override void OnDisable()
    {
        // Clearing both makes the next swing start from rest in the plus direction.
        addAgngle = 0f;
        anglePlus = true;
        if (net is not null)
        {
            net.LocalRotation = MathEx.Euler(defaltNetAngle);
        }
        if (netOpacity is not null)
        {
            netOpacity.LocalScale = netOpacityDefaultSize;
        }
        if (netSurporter is not null)
        {
            netSurporter.LocalPosition = netSurporterDefaultPosition;
        }
        if (netSurporter_1 is not null)
        {
            netSurporter_1.LocalPosition = netSurporterDefaultPosition_1;
        }
    }
}
