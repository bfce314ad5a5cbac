namespace Tidehop.Engine;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
