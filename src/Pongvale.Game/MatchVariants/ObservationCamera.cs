using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// A free orbit view around a model: swipe (or right-drag) to turn, pinch or wheel to zoom, middle
/// button to pan, and a slow automatic turn until the first touch.
/// </summary>
public sealed class ObservationCamera : Behaviour
{
    /// <summary>The child camera object that zooms along its local z.</summary>
    public Transform? camera;

    public bool isAutoRotate;

    public float minCameraAngleX = 310f;

    public float maxCameraAngleX = 20f;

    public float swipeTurnSpeed = 30f;

    public float pinchZoomSpeed = 100f;

    public float autoRotateSpeed = 20f;

    public float moveSpeed = 0.6f;

    private const float DragThresholdPixels = 12f;

    private Vector2 baseMousePos;
    private Vector3 baseCameraPos;
    private float basePinchDistance;
    private bool isMouseDown;
    private bool isPinchStart = true;
    private bool rotateThresholdFlg;
    private Vector2 preMousePos;

    protected override void Update()
    {
        // Three fingers are left to whatever else listens for them.
        if (Input.TouchCount == 3)
        {
            return;
        }
        if (isAutoRotate)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y - Time.DeltaTime * autoRotateSpeed, 0f);
        }
        var pointer = Input.PointerPosition;
        if ((Input.TouchCount == 1 && !isMouseDown) || Input.RightPressed || (Input.TouchCount == 0 && Input.PointerPressed))
        {
            // A press on a control belongs to the control: dragging a slider must not turn the view too.
            if (Input.IsPointerOverControl())
            {
                preMousePos = pointer;
                return;
            }
            baseMousePos = pointer;
            isMouseDown = true;
            isAutoRotate = false;
        }
        if (Input.TouchCount == 2)
        {
            Pinch();
        }
        if (Input.PointerReleased || (!Input.RightHeld && !Input.PointerHeld && isMouseDown && Input.TouchCount == 0))
        {
            isMouseDown = false;
            rotateThresholdFlg = false;
        }
        if (isMouseDown)
        {
            Drag(pointer);
        }
        if (Input.MouseWheel != 0f && camera is not null)
        {
            var p = camera.LocalPosition;
            camera.LocalPosition = new Vector3(p.X, p.Y, p.Z + Input.MouseWheel);
        }
        if (Input.MiddleHeld)
        {
            var moved = pointer - preMousePos;
            if (moved.LengthSquared() >= 0.00001f * 0.00001f)
            {
                Transform.LocalPosition -= new Vector3(moved.X, moved.Y, 0f) * Time.DeltaTime * moveSpeed;
            }
        }
        preMousePos = pointer;
    }

    private void Pinch()
    {
        var a = Input.GetTouch(0);
        var b = Input.GetTouch(1);
        if (a.Phase == Engine.Inputs.TouchPhase.Ended || b.Phase == Engine.Inputs.TouchPhase.Ended)
        {
            isPinchStart = true;
        }
        else if ((a.Phase == Engine.Inputs.TouchPhase.Moved || b.Phase == Engine.Inputs.TouchPhase.Moved) && camera is not null)
        {
            var distance = Vector2.Distance(a.Position, b.Position);
            if (isPinchStart)
            {
                isPinchStart = false;
                basePinchDistance = distance;
                baseCameraPos = camera.LocalPosition;
            }
            camera.LocalPosition = new Vector3(baseCameraPos.X, baseCameraPos.Y,
                baseCameraPos.Z + (basePinchDistance - distance) * pinchZoomSpeed * -0.05f);
        }
        isMouseDown = false;
        isAutoRotate = false;
    }

    private void Drag(Vector2 pointer)
    {
        var delta = pointer - baseMousePos;
        if (!rotateThresholdFlg && delta.Length() <= DragThresholdPixels)
        {
            return;
        }
        rotateThresholdFlg = true;
        var e = Transform.LocalEulerAngles;
        var pitch = e.X + delta.Y * swipeTurnSpeed * -0.01f;
        var yaw = e.Y + delta.X * swipeTurnSpeed * 0.01f;
        var pitchAllowed = (pitch >= -10f && pitch <= maxCameraAngleX) || (pitch >= minCameraAngleX && pitch <= 370f);
        Transform.LocalEulerAngles = new Vector3(pitchAllowed ? pitch : e.X, yaw, e.Z);
        baseMousePos = pointer;
    }
}
