namespace Lanesplitter.Engine;

/// <summary>What a camera clears to before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky of <see cref="RenderSettings.Skybox"/> (the background colour without one).</summary>
    Skybox,
    /// <summary>The <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}

/// <summary>Looks along its transform's forward axis; the main camera draws the world into the window.</summary>
public sealed class Camera : Component, IRegistered
{
    public const string MainCameraTag = "MainCamera";

    int registryIndex = -1;
    float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees (1–179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Mathf.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    }

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public bool Enabled { get; set; } = true;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Among several cameras the highest depth draws last; only the main one draws the world today.</summary>
    public float Depth { get; set; }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// The active, enabled camera tagged "MainCamera" (the first such), or else the first active
    /// enabled camera; null when the scene has none.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            List<Camera> all = RenderRegistry.Cameras;
            Camera? fallback = null;
            for (int i = 0; i < all.Count; i++)
            {
                Camera c = all[i];
                if (!c.Enabled) continue;
                if (c.GameObject.Tag == MainCameraTag) return c;
                fallback ??= c;
            }
            return fallback;
        }
    }

    /// <summary>Every active camera, enabled or not.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderRegistry.Cameras;

    int IRegistered.RegistryIndex { get => registryIndex; set => registryIndex = value; }

    protected internal override void OnActivated() => RenderRegistry.Add(RenderRegistry.Cameras, this, ref registryIndex);
    protected internal override void OnDeactivated() => RenderRegistry.Remove(RenderRegistry.Cameras, this, ref registryIndex);
    protected internal override void OnRemoved() => RenderRegistry.Remove(RenderRegistry.Cameras, this, ref registryIndex);
}
