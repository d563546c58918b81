namespace Derby.Platform.Core;

/// <summary>
/// How a scene is made. <see cref="Prepare"/> (optional) does heavy, engine-free work such as
/// generating meshes and textures; an asynchronous load runs it in the background. <see cref="Build"/>
/// then creates the scene's objects on the main thread.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<Engine> build, Action? prepare = null)
    {
        Name = name;
        Build = build ?? throw new ArgumentNullException(nameof(build));
        Prepare = prepare;
    }

    public string Name { get; }

    public Action<Engine> Build { get; }

    public Action? Prepare { get; }
}
