using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Content;

/// <summary>
/// Copies the serialised fields of components and assets. Lists, arrays, dictionaries and [Serializable] records are
/// copied, not shared; references to engine objects (declared as such or held in a field of an interface type) are
/// mapped through <c>remap</c> (the clone's own objects) or kept. Shared resources that are not engine objects
/// (materials, animator controllers, animation clips) are kept by reference, as renderers and animators share them.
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

    private static bool IsReference(Type t) =>
        typeof(EngineObject).IsAssignableFrom(t) || t == typeof(Transform) || t == typeof(Template) ||
        t == typeof(Material) || t == typeof(AnimatorController) || typeof(AnimationClip).IsAssignableFrom(t);

    private static bool TryCopy(object? value, Type declared, IReadOnlyDictionary<object, object>? remap, out object? result)
    {
        result = null;
        if (IsPlain(declared)) { result = value; return true; }
        if (IsReference(declared) || (declared.IsInterface && value is not null && IsReference(value.GetType())))
        {
            result = value is not null && remap is not null && remap.TryGetValue(value, out var mapped) ? mapped : value;
            return true;
        }
        if (value is null) return declared.IsClass || declared.IsInterface;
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
        if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var types = declared.GetGenericArguments();
            var comparer = declared.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
            var dictionary = (IDictionary)Activator.CreateInstance(declared, comparer)!;
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                if (!TryCopy(entry.Key, types[0], remap, out var key) || key is null) continue;
                if (TryCopy(entry.Value, types[1], remap, out var v)) dictionary[key] = v;
            }
            result = dictionary;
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
