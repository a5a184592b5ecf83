namespace Longball.Engine;

/// <summary>
/// The nearest component of a type on an object or one of its ancestors, kept while no object of
/// the scene moved to another parent and no component came or went.
/// </summary>
internal struct NearestUp<T> where T : Component
{
    private T? _found;
    // The scene's structure count it was found at, plus one, so a fresh one knows nothing.
    private int _foundAtPlusOne;

    public T? From(Transform start)
    {
        var scene = start.GameObject.Scene;
        var version = scene.StructureVersion;
        if (_foundAtPlusOne == version + 1) return _found;
        _found = null;
        var sameScene = true;
        for (var t = start; t is not null && _found is null; t = t.Parent)
        {
            _found = t.GameObject.GetComponent<T>();
            sameScene &= ReferenceEquals(t.GameObject.Scene, scene);
        }
        // An ancestor in another scene changes on that scene's count, not this one's.
        _foundAtPlusOne = sameScene ? version + 1 : 0;
        return _found;
    }
}
