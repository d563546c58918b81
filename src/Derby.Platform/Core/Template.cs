using System.Numerics;

namespace Derby.Platform.Core;

/// <summary>
/// A named factory that builds a fresh hierarchy of scene objects: a level, a vehicle, an
/// effect. Instantiating builds the hierarchy, places its root, then creates and enables
/// its components, all before returning.
/// </summary>
public sealed class Template
{
    private readonly Func<Engine, SceneObject> _build;

    public Template(string name, Func<Engine, SceneObject> build)
    {
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    public SceneObject Instantiate(SceneObject? parent = null) =>
        Instantiate(Vector3.Zero, Quaternion.Identity, parent);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        Engine engine = Engine.Current;
        return engine.InstantiateTemplate(this, position, rotation, parent);
    }

    internal SceneObject Build(Engine engine) => _build(engine);

    public override string ToString() => Name;
}
