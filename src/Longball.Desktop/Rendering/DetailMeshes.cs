namespace Longball.Desktop.Rendering;

/// <summary>
/// The unit meshes of every detail level, one set for the whole renderer: the single shapes and the
/// merged scenery draw from the same meshes, so none is made twice.
/// </summary>
public sealed class DetailMeshes : IDisposable
{
    private readonly ShapeMeshes[] _levels;

    public DetailMeshes()
    {
        _levels = new ShapeMeshes[DetailLevels.Count];
        for (var i = 0; i < _levels.Length; i++) _levels[i] = new ShapeMeshes(DetailLevels.Segments[i]);
    }

    /// <summary>The meshes cut at this level (0 the finest).</summary>
    public ShapeMeshes this[int level] => _levels[level];

    /// <summary>Makes the meshes of every level ahead of the first frame.</summary>
    public void MakeAhead()
    {
        foreach (var m in _levels) m.MakeFixedShapes();
    }

    public void Dispose()
    {
        foreach (var m in _levels) m.Dispose();
    }
}
