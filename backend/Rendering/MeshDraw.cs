using Tidehop.Engine;

namespace Tidehop.Backend.Raylib.Rendering;

/// <summary>A mesh a pass will draw, with its distance ahead of the camera and its place in the scene's order (which settles ties).</summary>
internal readonly record struct MeshDraw(MeshRenderer Renderer, float Depth, int Order);
