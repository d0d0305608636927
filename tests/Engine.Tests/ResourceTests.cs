/*
 * Checks how Resources hands out settings assets by name, and how copying an asset or cloning a
 * scene object treats its fields. Register stores a factory under a name, and Load returns the one
 * instance made from it. A TestHost is created for each test before its body runs and is disposed
 * afterwards.
 */
using System.Numerics;
using Engine.Content;

namespace Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    private sealed class ShopSettings : SettingsAsset
    {
        public List<int> Prices = new() { 10, 20 };
        /// <summary>
        /// Counts calls of the load hook, so a second Load that ran it again would show.
        /// </summary>
        public int Loads;
        protected internal override void OnLoad() => Loads++;
    }

    [Fact]
    public void Settings_assets_load_once_by_name_with_their_hook_and_copies_do_not_share_lists()
    {
        Resources.Register("Shop", () => new ShopSettings());
        var a = Resources.Load<ShopSettings>("Shop")!;
        var b = Resources.Load<ShopSettings>("Shop")!;
        Assert.Same(a, b);
        Assert.Equal(1, a.Loads);
        Assert.Equal("Shop", a.Name);

        var copy = SettingsAsset.Copy(a);
        // The original must stay at its two prices; a shared list would show three.
        copy.Prices.Add(30);
        Assert.Equal("Shop(Clone)", copy.Name);
        Assert.Equal(2, a.Prices.Count);
    }

    [Fact]
    public void A_missing_or_mistyped_resource_is_null_with_a_warning()
    {
        Resources.Register("Shop", () => new ShopSettings());
        Assert.Null(Resources.Load<ShopSettings>("Nope"));
        // The name exists but holds another type. That gives null and a warning, like the unknown
        // name above, and no exception.
        Assert.Null(Resources.Load<Template>("Shop"));
        Assert.Equal(2, _t.Warnings.Count());
    }

    private interface IPeer
    {
    }

    /// <summary>
    /// Has one field for each way of cloning: references inside and outside the copied tree, a
    /// reference through an interface, a list, private fields with and without the Serialize mark,
    /// and a delegate.
    /// </summary>
    private sealed class Holder : Behaviour, IPeer
    {
        public Transform? Target;
        public Holder? Peer;
        public IPeer? PeerAsInterface;
        public SceneObject? Outside;
        public List<Vector3> Points = new();
        [Serialize] private int _secret;
        private readonly List<int> _cache = new();
        public Action? Callback;

        public int Secret { get => _secret; set => _secret = value; }
        public List<int> Cache => _cache;
    }

    [Fact]
    public void Cloning_copies_serialised_fields_deeply_and_maps_references_into_the_clone()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(5, 0, 0);
        var child = SceneObject.CreateChild("Child", root.Transform, new Vector3(0, 1, 0));
        child.SetActive(false);
        var h = root.AddComponent<Holder>();
        var peer = child.AddComponent<Holder>();
        h.Target = child.Transform;
        h.Peer = peer;
        h.PeerAsInterface = peer;
        // Outside is not under Root, so the clone keeps pointing at the same object, while Target
        // and Peer must point into the cloned tree.
        h.Outside = outside;
        h.Points.Add(Vector3.One);
        h.Secret = 42;
        h.Cache.Add(1);
        h.Callback = () => { };

        var clone = EngineObject.Instantiate(root);
        var ch = clone.GetComponent<Holder>()!;

        Assert.Equal("Root(Clone)", clone.Name);
        Assert.Equal(new Vector3(5, 0, 0), clone.Transform.Position);
        var cloneChild = clone.Transform.GetChild(0);
        Assert.Equal("Child", cloneChild.Name);
        Assert.False(cloneChild.Owner.ActiveSelf);
        Assert.Same(cloneChild, ch.Target);
        Assert.Same(cloneChild.Owner.GetComponent<Holder>(), ch.Peer);
        Assert.Same(ch.Peer, ch.PeerAsInterface);
        Assert.Same(outside, ch.Outside);
        // A different list with equal content: the list itself is copied, not just the reference
        // to it.
        Assert.NotSame(h.Points, ch.Points);
        Assert.Equal(h.Points, ch.Points);
        Assert.Equal(42, ch.Secret);
        Assert.Empty(ch.Cache); // not serialised: a fresh object's value
        Assert.Null(ch.Callback);
    }
}
