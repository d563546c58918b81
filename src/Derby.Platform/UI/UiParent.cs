using Derby.Platform.Core;

namespace Derby.Platform.UI;

/// <summary>Where the <see cref="Ui"/> builders put a new object: any scene object, or the object of any component (a canvas, a panel...).</summary>
public readonly struct UiParent
{
    public UiParent(SceneObject parent) => Object = parent ?? throw new ArgumentNullException(nameof(parent));

    public SceneObject Object { get; }

    public static implicit operator UiParent(SceneObject parent) => new(parent);

    public static implicit operator UiParent(Component parent) => new(parent?.SceneObject ?? throw new ArgumentNullException(nameof(parent)));
}
