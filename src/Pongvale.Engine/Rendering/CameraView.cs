using System.Numerics;

namespace Pongvale.Engine.Rendering;

/// <summary>A camera's pose and projection as the host needs it to draw one view.</summary>
public readonly record struct CameraView(
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float Near,
    float Far,
    Vector4 Rect,
    Color Background,
    float Depth,
    int CullingMask);
