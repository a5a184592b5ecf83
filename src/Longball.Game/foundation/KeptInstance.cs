namespace Quorvel;

/// <summary>
/// A component's own answer of <see cref="MonoSingleton{T}.Instance"/>, for what it reads every frame:
/// the one found last is answered again while the accessor would still answer it, else the accessor is
/// asked. Read only in the component's own steps, where the active scene is the component's, so the
/// run asked is the one the kept answer came from.
/// </summary>
public struct KeptInstance<T> where T : MonoSingleton<T>, new()
{
    private T? _found;

    public T? Value => _found is { } found && found.StillAnswered ? found : _found = MonoSingleton<T>.Instance;
}
