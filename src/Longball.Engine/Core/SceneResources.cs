namespace Longball.Engine;

/// <summary>The run's resources: assets the scene builder puts on the shelf by name, for code that loads them by name.</summary>
public sealed class SceneResources
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);

    public void Add(string name, object asset) => _assets[name] = asset;

    /// <summary>The asset of that name and type, or null when there is none.</summary>
    public T? Load<T>(string name) where T : class => _assets.TryGetValue(name, out var a) ? a as T : null;
}
