namespace Tidehop.Engine.Scene;

/// <summary>
/// Marks a component field that Instantiate leaves as the new instance made it, instead of copying it from
/// the original: bookkeeping such as registry slots or caches. On an auto-property use <c>[field: NotCloned]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
