namespace Lanesplitter.Engine;

/// <summary>Draws a mesh at its object's transform, submesh i with material i (the last material repeats).</summary>
public sealed class MeshRenderer : Component, IRegistered
{
    Material[] materials = [];
    int registryIndex = -1;

    /// <summary>The geometry drawn; nothing is drawn without one.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The materials, one per submesh. Changing a material's properties changes every renderer that shares it.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The first material (null when there is none); setting it replaces the first slot.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null) { materials = []; return; }
            if (materials.Length == 0) materials = [value];
            else materials[0] = value;
        }
    }

    /// <summary>Same as <see cref="Material"/>: materials here are always shared.</summary>
    public Material? SharedMaterial { get => Material; set => Material = value; }

    /// <summary>A switched-off renderer draws nothing; its object keeps running.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Lays a soft dark blob on the ground under the mesh's footprint (vehicles, riders).</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Scales the blob shadow's footprint.</summary>
    public float BlobShadowScale { get; set; } = 1f;

    /// <summary>Drawn this frame: enabled, on an active object, with a mesh and a material.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && Mesh is not null && materials.Length > 0;

    /// <summary>A renderer with a mesh and materials, for code that builds objects in one line.</summary>
    public static MeshRenderer AddTo(GameObject target, Mesh mesh, params Material[] materials)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Materials = materials;
        return renderer;
    }

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    protected internal override void OnActivated() => RenderRegistry.Add(RenderRegistry.Renderers, this, ref registryIndex);
    protected internal override void OnDeactivated() => RenderRegistry.Remove(RenderRegistry.Renderers, this, ref registryIndex);
    protected internal override void OnRemoved() => RenderRegistry.Remove(RenderRegistry.Renderers, this, ref registryIndex);
}
