using Tidehop.Engine.Scene;

namespace Tidehop.Engine.Assets;

/// <summary>Where a value is being read: the object (path and tree root) and the field, for messages and references.</summary>
/// <param name="ObjectPath">Names from the file's root to the object.</param>
/// <param name="Field">The member being read ("CubeController.Ani", "Animator.States[0].Name").</param>
/// <param name="TreeRoot">The root of the tree the object is in, which "." and "./..." references start from.</param>
/// <param name="InsideStruct">True inside a struct value, where a reference resolved later could not be stored.</param>
internal readonly record struct ReadSite(string ObjectPath, string Field, GameObject TreeRoot, bool InsideStruct = false)
{
    internal ReadSite Member(string name) => this with { Field = Field.Length == 0 ? name : $"{Field}.{name}" };

    internal ReadSite Index(int index) => this with { Field = $"{Field}[{index}]" };
}
