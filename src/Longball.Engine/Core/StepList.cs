namespace Longball.Engine;

/// <summary>
/// The components of one per-frame step, in creation order, and which of them take the step as of the
/// scene's structure count. While nothing that decides it changes, a frame calls only those; from the
/// first change on it looks at every later component as it comes, as a walk over all of them would.
/// </summary>
internal sealed class StepList
{
    private readonly Scene _scene;
    private readonly StepKinds _step;
    private int[] _taking = [];
    private int _takingCount;
    private int _takingAt = -1;

    public StepList(Scene scene, StepKinds step)
    {
        _scene = scene;
        _step = step;
    }

    public List<Component> All { get; } = new();

    public void Run()
    {
        var all = All;
        var n = all.Count;
        var at = _scene.StructureVersion;
        if (_takingAt != at) Note(n, at);
        if (_takingAt != at)
        {
            // Nothing could be kept (a parent in another scene): the plain walk over all of them.
            for (var i = 0; i < n; i++) Take(all[i]);
            return;
        }
        var next = 0;
        for (var k = 0; k < _takingCount && _scene.StructureVersion == at; k++)
        {
            var i = _taking[k];
            next = i + 1;
            // Started, enabled and shown as of the count, which has not moved: asking again would say so.
            Call(all[i]);
        }
        // A step changed what decides the others: every one after it is looked at anew.
        if (_scene.StructureVersion == at) return;
        for (var i = next; i < n; i++) Take(all[i]);
    }

    private void Take(Component c)
    {
        if (!c.Started || !c.IsActiveAndEnabled) return;
        Call(c);
    }

    private void Call(Component c)
    {
        switch (_step)
        {
            case StepKinds.FixedUpdate: c.CallFixedUpdate(); break;
            case StepKinds.Update: c.CallUpdate(); break;
            default: c.CallLateUpdate(); break;
        }
    }

    private void Note(int n, int at)
    {
        if (_taking.Length < n) _taking = new int[Math.Max(n, _taking.Length * 2)];
        _takingCount = 0;
        var kept = true;
        for (var i = 0; i < n; i++)
        {
            var c = All[i];
            // One not started, disabled or destroyed moves the count when that changes.
            if (!c.Started || !c.Enabled || c.IsDestroyed) continue;
            if (c.GameObject.ActiveInHierarchyKept(out var cacheable)) _taking[_takingCount++] = i;
            kept &= cacheable;
        }
        // An object under a parent of another scene can change without this scene's count moving.
        _takingAt = kept ? at : -1;
    }
}
