/*
 * Checks the prototype component, which turns a scene object into a hidden template that hands out
 * clones of itself. Clone takes a released clone if there is one and otherwise makes a new one
 * beside the template; Unclone switches a clone off and keeps it for reuse. Bubble counts the two
 * hooks, so the tests can tell when each ran.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using PondrelTools.Core.DesignPatterns;

namespace Framework.Tests;

public sealed class Bubble : Prototype<Bubble>
{
    public int Clones;
    public int Unclones;

    protected override void OnClone() => Clones++;
    protected override void OnUnclone() => Unclones++;
}

public sealed class PrototypeTests
{
    /// <summary>
    /// Position and scale differ from the defaults so that a clone which failed to copy them is
    /// noticed. The step gives the template a frame to run its start-up before a test clones it.
    /// </summary>
    private static Bubble Template(TestHost host)
    {
        var parent = new SceneObject("Tank");
        var template = SceneObject.CreateChild("Bubble", parent.Transform, new Vector3(1f, 2f, 3f)).AddComponent<Bubble>();
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        host.Step();
        return template;
    }

    [Fact]
    public void The_template_hides_itself_and_a_new_clone_stands_beside_it_switched_on()
    {
        using var host = new TestHost().Boot();
        var template = Template(host);

        var clone = template.Clone();

        Assert.False(template.Owner.ActiveSelf);
        Assert.True(clone.Owner.ActiveSelf);
        Assert.Same(template.Transform.Parent, clone.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), clone.Transform.LocalScale);
        Assert.Equal(1, clone.Clones);
        Assert.Same(template, clone.Original);
        Assert.False(clone.IsOriginal);
        // A frame later the clone must still be on, so the hiding that applies to the template
        // must not reach its copies.
        host.Step();
        Assert.True(clone.Owner.ActiveSelf);
    }

    [Fact]
    public void A_new_clone_of_a_ui_template_keeps_its_rectangle()
    {
        using var host = new TestHost().Boot();
        var panel = RectTransform.Create("Panel");
        panel.SizeDelta = new Vector2(400f, 300f);
        var rect = RectTransform.Create("Bubble", panel.Transform);
        // The values differ from one another, so a field that is swapped or left at its default
        // fails one of the comparisons below.
        rect.Set(new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f), new Vector2(0f, 1f), new Vector2(5f, 6f), new Vector2(33f, 44f));
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var template = rect.Owner.AddComponent<Bubble>();
        host.Step();

        var clone = template.Clone().Owner.GetComponent<RectTransform>()!;

        Assert.Same(panel.Transform, clone.Transform.Parent);
        Assert.Equal((rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta), (clone.AnchorMin, clone.AnchorMax, clone.Pivot, clone.SizeDelta));
        Assert.Equal(new Vector2(5f, 6f), clone.AnchoredPosition);
        Assert.Equal(rect.Size, clone.Size);
        Assert.Equal(rect.Transform.LocalRotation, clone.Transform.LocalRotation);
    }

    [Fact]
    public void Released_clones_are_reused_last_released_first()
    {
        using var host = new TestHost().Boot();
        var template = Template(host);
        var (a, b) = (template.Clone(), template.Clone());

        // Releasing a and then b puts b on top, so the next clones are b, then a. The clone hook
        // runs on reuse too, which brings a to 2.
        a.Unclone();
        b.Unclone();

        Assert.False(a.Owner.ActiveSelf);
        Assert.Equal(1, b.Unclones);
        Assert.Same(b, template.Clone());
        Assert.Same(a, template.Clone());
        Assert.Equal(2, a.Clones);
    }

    [Fact]
    public void Releasing_a_clone_twice_warns_and_keeps_it_pooled_once()
    {
        using var host = new TestHost().Boot();
        var template = Template(host);
        var clone = template.Clone();

        clone.Unclone();
        clone.Unclone();
        // Releasing the template itself adds no warning and does not put it among the clones; the
        // one warning comes from the repeated release above.
        template.Unclone();

        Assert.Single(host.Warnings);
        Assert.Same(clone, template.Clone());
        Assert.NotSame(clone, template.Clone());
        Assert.True(template.IsOriginal);
    }

    [Fact]
    public void Destroying_the_template_destroys_the_clones_it_keeps()
    {
        using var host = new TestHost().Boot();
        var template = Template(host);
        var (kept, live) = (template.Clone(), template.Clone());
        // Only a released clone is held by the template and destroyed with it; the live one
        // belongs to the scene and stays.
        kept.Unclone();

        EngineObject.Destroy(template.Owner);
        host.Step();

        Assert.True(kept.IsDestroyed);
        Assert.False(live.IsDestroyed);
    }
}
