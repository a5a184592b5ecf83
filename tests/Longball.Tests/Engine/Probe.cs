/*
 * Records engine callbacks as "Label.Step" strings, so a test can compare the order of calls,
 * across several probes if they are given the same list.
 */
using Longball.Engine;

namespace Longball.Tests.Engine;

/// <summary>Writes every step the engine calls on it, with its name, into a shared list.</summary>
public sealed class Probe : Component
{
    public List<string> Steps { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe>? OnUpdate { get; set; }

    private void Note(string step) => Steps.Add(Label + "." + step);

    /// <summary>
    /// The step is noted before the hook runs, so whatever the hook sets off is listed after it.
    /// </summary>
    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("Fixed");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("Late");
    protected override void OnDestroy() => Note("Destroy");
    protected override void OnApplicationQuit() => Note("Quit");
}
