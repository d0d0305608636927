namespace Engine.Rendering;

/// <summary>Draws one primitive mesh at its object's pose with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? _material;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Cube;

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

    private bool _ownsMaterial;

    protected override void OnEnable() => Owner.World.GetModule<RenderWorld>().Renderers.Add(this);
    protected override void OnDisable() => Owner.World.GetModule<RenderWorld>().Renderers.Remove(this);
}
