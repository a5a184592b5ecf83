namespace Longball.Engine;

/// <summary>
/// A template the scene can make copies of (a label, a sky object, a popup). The build function
/// creates the object and its components under the given parent.
/// </summary>
public sealed class GameObjectTemplate
{
    private readonly Func<Scene, Transform?, GameObject> _build;

    public GameObjectTemplate(string name, Func<Scene, Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Scene scene, Transform? parent)
    {
        var go = _build(scene, parent);
        go.Name = Name + "(Clone)";
        return go;
    }
}
