/*
 * Exercises the scene object, component, transform, texture and colour helpers by calling each on
 * a small set-up and reading the result back. Tests that need scene objects boot a TestHost first
 * and dispose it through using, while the texture and colour tests run without one. Destruction is
 * deferred to the end of a frame, so a check on IsDestroyed needs a host step before it. Crate and
 * BigCrate form a one-level class hierarchy with members on both levels, which the copy and search
 * tests use to tell a class from its subclass.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using PondrelTools.Core.Extensions;

namespace Framework.Tests;

public class Crate : Behaviour
{
    public int Weight;
    /// <summary>
    /// Backs Label, so a copied label may arrive through this field or through the property; the
    /// copy test reads only the outcome.
    /// </summary>
    private string _label = "";
    public string Label { get => _label; set => _label = value; }
}

public sealed class BigCrate : Crate
{
    public int Extra;
}

public sealed class SceneObjectHelperTests
{
    [Fact]
    public void Destroying_children_takes_all_three_at_the_end_of_the_frame_and_none_earlier()
    {
        using var host = new TestHost().Boot();
        var parent = new SceneObject("Parent");
        var children = Enumerable.Range(0, 3).Select(i => SceneObject.CreateChild("Child " + i, parent.Transform)).ToArray();

        parent.Transform.SafeDestroyChildren(false);

        Assert.All(children, c => Assert.False(c.IsDestroyed));
        host.Step();
        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Children_of_a_type_are_the_direct_ones_carrying_it()
    {
        using var host = new TestHost().Boot();
        var parent = new SceneObject("Parent");
        var plain = SceneObject.CreateChild("Plain", parent.Transform);
        var crate = SceneObject.CreateChild("Crate", parent.Transform);
        crate.AddComponent<Crate>();
        // This Crate sits one level too deep. A search that went below direct children would
        // return two transforms instead of one.
        SceneObject.CreateChild("Grandchild", crate.Transform).AddComponent<Crate>();

        Assert.Equal(new[] { plain.Transform, crate.Transform }, parent.Transform.GetOnlyChildren());
        Assert.Equal(new[] { crate.Transform }, parent.Transform.GetOnlyChildrenOfType<Crate>());
    }

    [Fact]
    public void Copying_a_component_takes_its_own_fields_and_properties_and_refuses_another_class()
    {
        using var host = new TestHost().Boot();
        var source = new SceneObject("Source").AddComponent<Crate>();
        source.Weight = 12;
        source.Label = "fish";
        // BigCrate derives from Crate, so the refusal below shows that even a subclass counts as
        // another class: CopyFieldsOf returns null and Weight stays 0 instead of becoming 12.
        var big = new SceneObject("Big").AddComponent<BigCrate>();

        var copy = new SceneObject("Target").CopyComponent(source);

        Assert.NotNull(copy);
        Assert.Equal((12, "fish"), (copy.Weight, copy.Label));
        Assert.Null(big.CopyFieldsOf(source));
        Assert.Equal(0, big.Weight);
    }

    [Fact]
    public void Copying_between_two_of_a_subclass_leaves_the_inherited_members()
    {
        using var host = new TestHost().Boot();
        var source = new SceneObject("Source").AddComponent<BigCrate>();
        source.Weight = 5;
        source.Extra = 9;
        var target = new SceneObject("Target").AddComponent<BigCrate>();

        target.CopyFieldsOf(source);

        // Only members declared on BigCrate itself are copied. Extra goes from 0 to 9, while
        // Weight, declared on Crate, stays 0 although the source holds 5.
        Assert.Equal((0, 9), (target.Weight, target.Extra));
    }

    [Fact]
    public void The_closest_object_of_a_type_is_the_nearest_active_one()
    {
        using var host = new TestHost().Boot();
        var far = new SceneObject("Far").AddComponent<Crate>();
        far.Transform.Position = new Vector3(10f, 0f, 0f);
        var near = new SceneObject("Near").AddComponent<Crate>();
        near.Transform.Position = new Vector3(2f, 0f, 0f);
        // Given no position, unlike the other two. Starting at the origin it would win with
        // distance 0 against 2 if inactive objects counted.
        var hidden = new SceneObject("Hidden").AddComponent<Crate>();
        hidden.Owner.SetActive(false);

        Assert.Same(near, GameObjectX.FindClosestObjectsOfType<Crate>(Vector3.Zero));
        // Two active Crates exist, but neither is a BigCrate, so the search gives null instead of
        // falling back to the base class.
        Assert.Null(GameObjectX.FindClosestObjectsOfType<BigCrate>(Vector3.Zero));
    }

    [Fact]
    public void Layers_are_set_on_the_object_or_down_the_tree()
    {
        using var host = new TestHost().Boot();
        var root = new SceneObject("Root");
        var child = SceneObject.CreateChild("Child", root.Transform);

        // With false the child stays on layer 0; the same call with true carries layer 7 down to
        // it.
        root.SetLayer(4, false);
        Assert.Equal((4, 0), (root.Layer, child.Layer));
        root.SetLayer(7, true);
        Assert.Equal((7, 7), (root.Layer, child.Layer));
    }

    [Fact]
    public void Yourself_means_the_transform_or_an_active_descendant()
    {
        using var host = new TestHost().Boot();
        var root = new SceneObject("Root");
        var child = SceneObject.CreateChild("Child", root.Transform);
        var other = new SceneObject("Other");

        Assert.True(root.Transform.IsYourself(root.Transform));
        Assert.True(root.Transform.IsYourself(child.Transform));
        Assert.False(root.Transform.IsYourself(other.Transform));
        // The same pair passed a moment ago, so only the child's inactive state can turn the
        // answer to false.
        child.SetActive(false);
        Assert.False(root.Transform.IsYourself(child.Transform));
    }

    [Fact]
    public void Re_parenting_with_reset_clears_the_local_pose()
    {
        using var host = new TestHost().Boot();
        var parent = new SceneObject("Parent");
        // The parent is moved off the origin so the outcomes differ: a cleared local position
        // lands the item at (3, 0, 0), whereas a kept world position would leave it at (1, 2, 3).
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        var item = new SceneObject("Item");
        item.Transform.Position = new Vector3(1f, 2f, 3f);
        item.Transform.LocalScale = new Vector3(2f);

        item.Transform.SetParentAndReset(parent.Transform);

        Assert.Equal(new Vector3(3f, 0f, 0f), item.Transform.Position);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void Pixel_columns_run_from_the_bottom_row_up()
    {
        var texture = new Texture2D(2, 3);
        // The outer index of the result is x, and a pixel at y lands at inner index height - 1 -
        // y. In this texture of height 3, blue at y 2 comes out at index 0 and red at y 0 at index
        // 2.
        texture.SetPixel(1, 0, Color.Red);
        texture.SetPixel(1, 2, Color.Blue);

        var columns = texture.GetPixelColors();

        Assert.Equal(2, columns.Count);
        Assert.Equal(3, columns[1].Count);
        Assert.Equal(Color.Blue, columns[1][0]);
        Assert.Equal(Color.Red, columns[1][2]);
    }

    [Fact]
    public void A_colour_texture_is_filled_and_marked_for_upload()
    {
        var texture = new Color(0f, 1f, 0f).ToTexture2D(4, 2);

        // Version is 1 after eight pixels were filled, so the fill counts as one change and not
        // one per pixel.
        Assert.Equal((4, 2, 1), (texture.Width, texture.Height, texture.Version));
        Assert.Equal(new Color(0f, 1f, 0f), texture.GetPixel(3, 1));
    }

    [Fact]
    public void Colour_helpers_keep_or_replace_the_alpha()
    {
        var half = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), half.WithColor(Color.Red));
        // Darken scales all four channels, alpha included: 0.5 times 0.5 gives 0.25. WithColor
        // above takes the new colour's red, green and blue but keeps the alpha of 0.5.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), half.Darken(0.5f));
        Assert.Equal(half.WithAlpha(1f), half.SetOpacity(1f));
    }
}
