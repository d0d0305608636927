using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Diagnostics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.Core.Extensions;

/// <summary>General-purpose helpers of several kinds, in the global namespace so every file has them.</summary>
public static class Extensions
{
    public const string EMPTY_ARRAY_ERROR = "The provided array is of zero size.";
    public const string LOCAL_JOINT_ERROR =
        "SetTargetRotationLocal should not be used with joints that are configured in world space. For world space joints, use SetTargetRotation.";
    public const string WORLD_JOINT_ERROR =
        "SetTargetRotation must be used with joints that are configured in world space. For local space joints, use SetTargetRotationLocal.";

    private const float GROUND_LIFT = 0.1f;

    public static bool Inside<T>(this int index, List<T> list) => index >= 0 && index < list.Count;
    public static bool Inside<T>(this List<T> list, int index) => index >= 0 && index < list.Count;
    public static bool Inside<T>(this T[] array, int index) => index >= 0 && index < array.Length;
    public static bool Inside<T>(this int index, T[] array) => index >= 0 && index < array.Length;

    /// <summary>An item at a global random index; an empty list is an error. The global generator's sequence is left alone.</summary>
    public static T PickRandom<T>(this List<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EMPTY_ARRAY_ERROR);
        return list[Rand.Range(0, list.Count)];
    }

    /// <summary>In place: each index from 0 swaps with a global random index from itself to the end.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rand.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Weighted draw: the first index whose running sum exceeds a global random float in [0, total]; −1 when none does.</summary>
    public static int Loot(this float[] items) => LootIn(items);

    public static int Loot(this List<float> items) => LootIn(items);

    /// <summary>
    /// <paramref name="count"/> weighted draws without replacement, as original indices; each pick removes its weight
    /// from <paramref name="items"/> (the caller's list shrinks). A draw that picks nothing adds nothing.
    /// </summary>
    public static List<int> Loot(this List<float> items, int count)
    {
        var result = new List<int>();
        var indices = Enumerable.Range(0, items.Count).ToList();
        for (var n = 0; n < count && items.Count > 0; n++)
        {
            var picked = LootIn(items);
            if (picked < 0) continue;
            result.Add(indices[picked]);
            indices.RemoveAt(picked);
            items.RemoveAt(picked);
        }
        return result;
    }

    private static int LootIn(IReadOnlyList<float> items)
    {
        var total = 0f;
        foreach (var w in items) total += w;
        var r = Rand.Range(0f, total);
        var sum = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            sum += items[i];
            if (sum > r) return i;
        }
        return -1;
    }

    /// <summary>Index of the first <paramref name="chars"/> in <paramref name="str"/>, −1 when absent (ordinal).</summary>
    public static int Find(this string str, string chars) => str.IndexOf(chars, StringComparison.Ordinal);

    /// <summary>Removes the first <paramref name="chars"/> from <paramref name="str"/>; false, unchanged, when there is none.</summary>
    public static bool Remove(ref string str, string chars)
    {
        var at = chars.Length == 0 ? -1 : str.IndexOf(chars, StringComparison.Ordinal);
        if (at < 0) return false;
        str = str.Remove(at, chars.Length);
        return true;
    }

    /// <summary>Keeps letters, digits, numbers, punctuation, symbols and separators; drops control, format, mark, surrogate, private-use and unassigned characters.</summary>
    public static string Clean(this string str)
    {
        var sb = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            switch (char.GetUnicodeCategory(c))
            {
                case UnicodeCategory.Control:
                case UnicodeCategory.Format:
                case UnicodeCategory.NonSpacingMark:
                case UnicodeCategory.SpacingCombiningMark:
                case UnicodeCategory.EnclosingMark:
                case UnicodeCategory.Surrogate:
                case UnicodeCategory.PrivateUse:
                case UnicodeCategory.OtherNotAssigned:
                    continue;
                default:
                    sb.Append(c);
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary><paramref name="thing"/> is <paramref name="transform"/> or one of its descendants on an active scene object.</summary>
    public static bool IsYourself(this Transform transform, Transform? thing)
    {
        if (thing is null) return false;
        if (ReferenceEquals(thing, transform)) return true;
        return thing.Owner.ActiveInHierarchy && thing.IsChildOf(transform);
    }

    /// <summary>Re-parents under <paramref name="parent"/>, then local scale 1, local position 0 and no local rotation.</summary>
    public static void SetParentAndReset(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, false);
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Whether there is ground under <paramref name="transform"/>: a ray from its position + <paramref name="offset"/>,
    /// lifted 0.1 along up, cast down over <paramref name="distance"/> + 0.1, meets a solid collider that is not the
    /// transform itself or one of its active descendants. Triggers never count as ground.
    /// </summary>
    public static bool IsGrounded(this Transform transform, float distance, Vector3 offset)
    {
        var up = transform.Up;
        var origin = transform.Position + offset + up * GROUND_LIFT;
        foreach (var hit in Physics3D.RaycastAll(origin, -up, distance + GROUND_LIFT, Layers.ALL, TriggerInteraction.Collide))
        {
            if (!hit.Collider.IsTrigger && !transform.IsYourself(hit.Transform)) return true;
        }
        return false;
    }

    /// <summary>Starts every system, in array order.</summary>
    public static void Play(this ParticleSystem[] systems)
    {
        foreach (var system in systems) system.Play();
    }

    /// <summary>Stops every system, in array order; their live particles finish their lives.</summary>
    public static void Stop(this ParticleSystem[] systems)
    {
        foreach (var system in systems) system.Stop();
    }

    public static void SetLeft(this RectTransform rt, float left) => RectTransformX.SetLeft(rt, left);

    public static void SetRight(this RectTransform rt, float right) => RectTransformX.SetRight(rt, right);

    public static void SetTop(this RectTransform rt, float top) => RectTransformX.SetTop(rt, top);

    public static void SetBottom(this RectTransform rt, float bottom) => RectTransformX.SetBottom(rt, bottom);

    /// <summary>
    /// Drives a joint set up in local space to <paramref name="targetLocalRotation"/>, given the local rotation it
    /// started from. On a world-space joint it logs an error (with the joint as context) and sets the target anyway.
    /// </summary>
    public static void SetTargetRotationLocal(this DriveJoint joint, Quaternion targetLocalRotation, Quaternion startLocalRotation)
    {
        if (joint.ConfiguredInWorldSpace) Log.Error(LOCAL_JOINT_ERROR, joint);
        SetTargetRotationInternal(joint, targetLocalRotation, startLocalRotation, worldSpace: false);
    }

    /// <summary>
    /// Drives a joint set up in world space to <paramref name="targetWorldRotation"/>, given the world rotation it
    /// started from. On a local-space joint it logs an error (with the joint as context) and sets the target anyway.
    /// </summary>
    public static void SetTargetRotation(this DriveJoint joint, Quaternion targetWorldRotation, Quaternion startWorldRotation)
    {
        if (!joint.ConfiguredInWorldSpace) Log.Error(WORLD_JOINT_ERROR, joint);
        SetTargetRotationInternal(joint, targetWorldRotation, startWorldRotation, worldSpace: true);
    }

    // The joint's target is expressed in its own frame (x along the axis, y towards the secondary axis), so the
    // wanted change of rotation M is carried into that frame: J⁻¹ · M · J.
    private static void SetTargetRotationInternal(DriveJoint joint, Quaternion target, Quaternion start, bool worldSpace)
    {
        var right = joint.Axis;
        var forward = Vectors.NormalizeSafe(Vector3.Cross(joint.Axis, joint.SecondaryAxis));
        var up = Vectors.NormalizeSafe(Vector3.Cross(forward, right));
        var frame = Rotations.LookRotation(forward, up);
        var change = worldSpace ? start * Quaternion.Inverse(target) : Quaternion.Inverse(target) * start;
        joint.TargetRotation = Quaternion.Inverse(frame) * change * frame;
    }

    /// <summary>One list per column x, each holding the pixels from the bottom row (y = 0) up.</summary>
    public static List<List<Color>> GetPixelColors(this Texture2D texture)
    {
        var columns = new List<List<Color>>(texture.Width);
        for (var x = 0; x < texture.Width; x++)
        {
            var column = new List<Color>(texture.Height);
            // The texture keeps rows from the top; the picture's y grows upward like the screen's.
            for (var y = 0; y < texture.Height; y++) column.Add(texture.GetPixel(x, texture.Height - 1 - y));
            columns.Add(column);
        }
        return columns;
    }

    /// <summary>Every channel, alpha included, multiplied by <paramref name="ratio"/>.</summary>
    public static Color Darken(this Color color, float ratio) => color * ratio;

    public static Color SetOpacity(this Color color, float opacity) => color.WithAlpha(opacity);
}
