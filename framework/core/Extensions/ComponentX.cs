using System.Reflection;
using Engine;
using Engine.Diagnostics;

namespace PondrelTools.Core.Extensions;

/// <summary>Copying a component's own members into another of the same class.</summary>
public static class ComponentX
{
    private const BindingFlags DECLARED = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Null unless both are of exactly the same class. Otherwise copies every writable instance property, then every
    /// instance field, declared by that class itself (inherited members are not copied); a property that fails logs
    /// "GetCopyOf error" and the copy goes on. Returns <paramref name="comp"/>.
    /// </summary>
    public static T? CopyFieldsOf<T>(this Component comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType()) return null;
        foreach (var property in type.GetProperties(DECLARED))
        {
            if (!property.CanWrite || !property.CanRead || property.GetIndexParameters().Length > 0) continue;
            try
            {
                property.SetValue(comp, property.GetValue(other));
            }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
            {
                Log.Error("GetCopyOf error", comp);
            }
        }
        foreach (var field in type.GetFields(DECLARED))
        {
            if (field.IsInitOnly || field.IsLiteral) continue;
            field.SetValue(comp, field.GetValue(other));
        }
        return comp as T;
    }
}
