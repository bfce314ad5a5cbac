using System.Reflection;

namespace Tidehop.Engine.Assets;

/// <summary>A public field or settable property that a file can set.</summary>
internal sealed class SettableMember
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    internal SettableMember(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal SettableMember(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    internal string Name { get; }

    internal Type Type { get; }

    /// <summary>Sets the value; a property setter's own exception comes out unwrapped.</summary>
    internal void Set(object target, object? value)
    {
        if (field is not null)
        {
            field.SetValue(target, value);
            return;
        }
        try
        {
            property!.SetValue(target, value);
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException is not null)
        {
            throw thrown.InnerException;
        }
    }
}
