namespace Lanesplitter.Engine;

public enum LightType
{
    /// <summary>Parallel light along the transform's forward axis (the sun or the moon).</summary>
    Directional,
    /// <summary>Light from the transform's position in all directions, fading out at <see cref="Light.Range"/>.</summary>
    Point,
    /// <summary>A cone of light along the forward axis (headlights), <see cref="Light.SpotAngle"/> wide.</summary>
    Spot,
}

/// <summary>A light in the world. The renderer uses one directional light and the eight nearest point or spot lights.</summary>
public sealed class Light : Component, IRegistered
{
    /// <summary>Point and spot lights a frame can use; further ones are left out, nearest first kept.</summary>
    public const int MaxLocalLights = 8;

    int registryIndex = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Distance at which a point or spot light has faded out.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle of a spot light, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public bool Enabled { get; set; } = true;

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Every active light, enabled or not.</summary>
    public static IReadOnlyList<Light> AllLights => RenderRegistry.Lights;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    protected internal override void OnActivated() => RenderRegistry.Add(RenderRegistry.Lights, this, ref registryIndex);
    protected internal override void OnDeactivated() => RenderRegistry.Remove(RenderRegistry.Lights, this, ref registryIndex);
    protected internal override void OnRemoved() => RenderRegistry.Remove(RenderRegistry.Lights, this, ref registryIndex);
}
