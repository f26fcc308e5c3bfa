using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>A public field or settable property a scene file may set, by its exact name.</summary>
internal sealed class MemberSlot
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    public MemberSlot(FieldInfo field)
    {
        this.field = field;
        Name = field.Name;
        Type = field.FieldType;
        Declarer = field.DeclaringType!;
    }

    public MemberSlot(PropertyInfo property)
    {
        this.property = property;
        Name = property.Name;
        Type = property.PropertyType;
        Declarer = property.DeclaringType!;
    }

    public string Name { get; }

    public Type Type { get; }

    public Type Declarer { get; }

    public object? Get(object target) => field is not null ? field.GetValue(target) : property!.CanRead ? property.GetValue(target) : null;

    /// <summary>Sets the value; an exception of a property setter comes out unwrapped.</summary>
    public void Set(object target, object? value)
    {
        try
        {
            if (field is not null)
            {
                field.SetValue(target, value);
            }
            else
            {
                property!.SetValue(target, value);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }
}
