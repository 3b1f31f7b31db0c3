using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>A named object template: code that builds a fresh, fully formed copy.</summary>
public sealed class Template(string name, Func<GameObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a copy; its behaviours wake once the whole copy is built and placed.</summary>
    internal GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent) =>
        GameLoop.Current.BuildDeferred(() =>
        {
            GameObject root = build();
            if (parent is not null) root.Transform.SetParent(parent, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        });

    /// <summary>Builds a copy ahead of time, out of the scene, to be woken later as a fresh copy would be built.</summary>
    public DormantCopy BuildAhead() => DormantCopy.Build(build);
}

/// <summary>The game's resource folder: templates registered by name.</summary>
public static class Resources
{
    static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public static void Register(Template template) => templates[template.Name] = template;
    public static void Register(string name, Func<GameObject> build) => Register(new Template(name, build));

    /// <summary>The template of this name, or null when there is none.</summary>
    public static Template? Load(string name) => templates.GetValueOrDefault(name);

    public static IEnumerable<string> Names => templates.Keys;

    public static void Clear() => templates.Clear();
}
