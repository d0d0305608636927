namespace Engine.Rendering;

/// <summary>
/// Draws one primitive mesh at its object's pose with a material. Drawn while enabled on an active object whose layer
/// the camera sees; a pose that is not finite is skipped. Values in the property block override the material's.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [Serialize] private Material? _material;
    private bool _ownsMaterial;
    [Serialize] private MaterialPropertyBlock? _block;

    [field: Serialize] public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

    /// <summary>The material shared with other renderers until <see cref="Material"/> is read.</summary>
    public Material SharedMaterial { get => _material ??= new Material(Color.White); set => _material = value; }

    /// <summary>This renderer's own material (copied from the shared one the first time it is read).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _material = SharedMaterial.Copy();
                _ownsMaterial = true;
            }
            return _material!;
        }
        set { _material = value; _ownsMaterial = true; }
    }

    /// <summary>The level of detail a host last drew this renderer at (0 finest), kept so the next choice can hold it near a threshold.</summary>
    internal int DrawDetail { get; set; }

    /// <summary>A host's working of this renderer's pose, kept while the transform does not change.</summary>
    internal ref DrawnPose DrawnPose => ref _drawnPose;

    private DrawnPose _drawnPose;

    /// <summary>Rises whenever the property block is set or cleared.</summary>
    public int PropertyBlockVersion { get; private set; }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Copies the block's values into this renderer; null or an empty block clears them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty) _block = null;
        else block.CopyTo(_block ??= new MaterialPropertyBlock());
        PropertyBlockVersion++;
    }

    /// <summary>Fills <paramref name="into"/> with this renderer's block values (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block is null) into.Clear();
        else _block.CopyTo(into);
    }

    /// <summary>The colour drawn: the block's <see cref="Material.COLOR"/> when set, else the material's.</summary>
    public Color DrawColor => _block is { } b && b.HasColor(Material.COLOR) ? b.GetColor(Material.COLOR, SharedMaterial.Color) : SharedMaterial.Color;

    /// <summary>A named float: the block's when set, else the material's.</summary>
    public float GetFloat(string name, float fallback = 0f) => _block is { } b && b.HasFloat(name) ? b.GetFloat(name) : SharedMaterial.GetFloat(name, fallback);

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Renderers.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Renderers.Remove(this);
}
