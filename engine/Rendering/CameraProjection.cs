/*
 * Chooses how a camera projects; a default-initialised value is Perspective.
 */
namespace Tidehop.Engine.Rendering;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
