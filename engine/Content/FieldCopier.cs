using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Content;

/// <summary>
/// Copies the serialised fields of components and assets. Lists, arrays and [Serializable] records are copied,
/// not shared; references to engine objects are mapped through <c>remap</c> (the clone's own objects) or kept.
/// Fields of other types are not copied and keep the new instance's initial value, as on a fresh object.
/// </summary>
internal static class FieldCopier
{
    public static object CopyObject(object source, IReadOnlyDictionary<object, object>? remap)
    {
        var type = source.GetType();
        var copy = NewInstance(type);
        CopyFields(source, copy, remap);
        return copy;
    }

    public static void CopyFields(object source, object target, IReadOnlyDictionary<object, object>? remap)
    {
        foreach (var f in SerializedFields.Of(source.GetType()))
        {
            if (TryCopy(f.GetValue(source), f.FieldType, remap, out var value)) f.SetValue(target, value);
        }
    }

    private static object NewInstance(Type type)
    {
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (MissingMethodException) { return RuntimeHelpers.GetUninitializedObject(type); }
    }

    private static bool IsPlain(Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) ||
        t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color);

    private static bool TryCopy(object? value, Type declared, IReadOnlyDictionary<object, object>? remap, out object? result)
    {
        result = null;
        if (IsPlain(declared)) { result = value; return true; }
        if (typeof(EngineObject).IsAssignableFrom(declared) || declared == typeof(Transform) || declared == typeof(Template))
        {
            result = value is not null && remap is not null && remap.TryGetValue(value, out var mapped) ? mapped : value;
            return true;
        }
        if (value is null) return declared.IsClass;
        if (declared.IsArray)
        {
            var element = declared.GetElementType()!;
            var src = (Array)value;
            var arr = Array.CreateInstance(element, src.Length);
            for (var i = 0; i < src.Length; i++)
            {
                if (TryCopy(src.GetValue(i), element, remap, out var v)) arr.SetValue(v, i);
            }
            result = arr;
            return true;
        }
        if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = declared.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(declared)!;
            foreach (var item in (IList)value)
            {
                list.Add(TryCopy(item, element, remap, out var v) ? v : null);
            }
            result = list;
            return true;
        }
        if (SerializedFields.IsRecord(declared) || (value.GetType() != declared && SerializedFields.IsRecord(value.GetType())))
        {
            result = CopyObject(value, remap);
            return true;
        }
        if (declared.IsValueType) { result = value; return true; }
        return false;
    }
}
