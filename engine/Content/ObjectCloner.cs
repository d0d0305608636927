using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Content;

/// <summary>
/// Instantiation of templates and cloning of live trees. Both build inside a construction scope, place the new
/// root, and then bring the whole tree to life (creation and enable) in one batch. A clone copies each object's name,
/// tag, layer, active flag and local pose, and each component's enabled flag and serialised fields
/// (<see cref="FieldCopier"/>), before any hook runs, so the clone's hooks see the copied state.
/// </summary>
internal sealed class ObjectCloner
{
    private readonly World _world;

    public ObjectCloner(World world) => _world = world;

    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPose)
    {
        _world.Lifecycle.BeginConstruction();
        SceneObject root;
        try
        {
            root = template.Build();
            root.Name = template.CloneName;
            Place(root, position, rotation, parent, worldPose);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Exception while building template '{template.Name}'");
            root = new SceneObject(template.CloneName);
            Place(root, position, rotation, parent, worldPose);
        }
        finally
        {
            _world.Lifecycle.EndConstruction();
        }
        return root;
    }

    public SceneObject Clone(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPose)
    {
        var remap = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        _world.Lifecycle.BeginConstruction();
        SceneObject root;
        try
        {
            root = CopyTree(original, null, remap, pairs);
            root.Name = original.Name + "(Clone)";
            foreach (var (from, to) in pairs) FieldCopier.CopyFields(from, to, remap);
            if (parent is null && worldPose == false)
            {
                // A clone without a parent keeps the original's world pose.
                root.Transform.SetPositionAndRotation(original.Transform.Position, original.Transform.Rotation);
            }
            Place(root, position, rotation, parent, worldPose);
        }
        finally
        {
            _world.Lifecycle.EndConstruction();
        }
        return root;
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> remap, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name, _world) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        remap[source] = copy;
        remap[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            copy.Scene?.RemoveRoot(copy);
            parent.AttachChildRaw(copy.Transform);
            copy.MoveToScene(parent.Owner.Scene);
        }
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            if (c is Behaviour b && clone is Behaviour cb) cb.Enabled = b.Enabled;
            copy.AttachComponent(clone);
            remap[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in source.Transform.ChildList) CopyTree(child.Owner, copy.Transform, remap, pairs);
        return copy;
    }

    private static void Place(SceneObject root, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPose)
    {
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        if (worldPose)
        {
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
        }
        UpdateActive(root);
    }

    private static void UpdateActive(SceneObject root)
    {
        // Flags only; the construction scope runs the hooks when it closes.
        var parentActive = root.Transform.Parent?.Owner.ActiveInHierarchy ?? true;
        Set(root, parentActive);

        static void Set(SceneObject o, bool parentActive)
        {
            o.ActiveInHierarchy = parentActive && o.ActiveSelf;
            foreach (var c in o.Transform.ChildList) Set(c.Owner, o.ActiveInHierarchy);
        }
    }
}
