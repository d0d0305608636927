/*
 * Checks the transform hierarchy: world poses derived from parents, reparenting, sibling order,
 * refused input and change stamps. The tests build small trees of scene objects, change one
 * transform and read the effect on another, mostly without stepping a frame, because poses are
 * expected to be right as soon as they are read. The host is still needed, since it supplies the
 * active scene and collects the logged errors.
 */
using System.Numerics;
using Engine.Maths;

namespace Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Compares by distance because turning a vector through sines and cosines leaves small float
    /// errors that an exact comparison would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var boat = new SceneObject("Boat");
        boat.Transform.Position = new Vector3(10, 0, 0);
        boat.Transform.Rotation = Rotations.Euler(0, 90, 0);
        boat.Transform.LocalScale = new Vector3(2, 2, 2);
        var deck = SceneObject.CreateChild("Deck", boat.Transform, new Vector3(0, 1, 1));

        // The local offset (0, 1, 1) is first scaled to (0, 2, 2), then turned by the yaw to (2,
        // 2, 0), and last moved by the boat's (10, 0, 0).
        Near(new Vector3(12, 2, 0), deck.Transform.Position); // local +Z is world +X after the yaw
        Near(Vector3.UnitX, deck.Transform.Forward);
        Near(new Vector3(2, 2, 2), deck.Transform.LossyScale);
        // A transform's own position is the zero point of its own space, so the inverse gives zero
        // and the added vector is what remains.
        Near(new Vector3(0, 1, 1), deck.Transform.InverseTransformPoint(deck.Transform.Position) + new Vector3(0, 1, 1));

        boat.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(2, 2, 0), deck.Transform.Position); // cached pose refreshed after the parent moved
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one()
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.Rotation = Rotations.Euler(0, 45, 0);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(1, 2, 3);

        // The new parent is both moved and turned, so B's local pose has to be worked out afresh
        // for its world position to stay at (1, 2, 3). B also leaves the scene's root list.
        b.Transform.SetParent(a.Transform, keepWorldPose: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Same(a.Scene, b.Scene);
        Assert.DoesNotContain(b, Scenes.ActiveScene.RootObjects);

        // Here the local values stay as they are, and with no parent they now serve as the world
        // pose, so B may jump.
        b.Transform.SetParent(null, keepWorldPose: false);
        Near(b.Transform.LocalPosition, b.Transform.Position);
        Assert.Contains(b, Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Sibling_order_is_kept_and_can_be_changed()
    {
        var p = new SceneObject("P");
        var c1 = SceneObject.CreateChild("1", p.Transform);
        var c2 = SceneObject.CreateChild("2", p.Transform);
        var c3 = SceneObject.CreateChild("3", p.Transform);
        Assert.Equal(new[] { "1", "2", "3" }, p.Transform.Children.Select(c => c.Name));
        c3.Transform.SetAsFirstSibling();
        // With 3 moved to the front the order is 3, 1, 2, so index 1 is the place c1 already
        // holds, and setting it must leave the order unchanged.
        c1.Transform.SiblingIndex = 1;
        Assert.Equal(new[] { "3", "1", "2" }, p.Transform.Children.Select(c => c.Name));
        Assert.Equal(2, c2.Transform.SiblingIndex);
        Assert.Same(c2.Transform, p.Transform.Find("2"));
    }

    [Fact]
    public void Parenting_under_its_own_child_is_refused_and_nan_is_ignored()
    {
        var a = new SceneObject("A");
        var b = SceneObject.CreateChild("B", a.Transform);
        // Accepting this would make a loop in the parent chain, and a walk up to the root would
        // not end. The call changes nothing and logs one error.
        a.Transform.SetParent(b.Transform);
        Assert.Null(a.Transform.Parent);
        Assert.Single(_t.Errors);

        // One NaN component is enough for the pose to stay at zero and identity; let in, it would
        // spread into the world pose of the children.
        a.Transform.Position = new Vector3(float.NaN, 0, 0);
        a.Transform.LocalRotation = new Quaternion(float.NaN, 0, 0, 1);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(Quaternion.Identity, a.Transform.Rotation);
    }

    [Fact]
    public void Moving_a_parent_changes_the_stamp_of_its_children()
    {
        var a = new SceneObject("A");
        var b = SceneObject.CreateChild("B", a.Transform);
        // Nothing on B itself is written afterwards, so a larger stamp can come only from the move
        // of its parent.
        var before = b.Transform.ChangeStamp;
        _ = b.Transform.Position;
        a.Transform.Position = Vector3.One;
        Assert.True(b.Transform.ChangeStamp > before);
    }
}
