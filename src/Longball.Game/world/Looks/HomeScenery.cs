using Longball.Engine;

namespace Fennark;

/// <summary>
/// The ballpark (infield, plate, mound, stands) rides the first start block, which the strip recycles
/// like any other once the ball has flown past it. These pieces show only while the block lies
/// under the hitting point, so the ballpark does not reappear further down the strip.
/// </summary>
public sealed class HomeScenery : Component
{
    private readonly List<GameObject> _pieces = new();
    private bool _shown = true;

    public BlockManager? Block { get; set; }
    public float HitZ { get; set; }

    public void Add(GameObject piece) => _pieces.Add(piece);

    /// <summary>Every child the block gained since it had <paramref name="childCountBefore"/> children.</summary>
    public void AddChildrenSince(int childCountBefore)
    {
        var t = Transform;
        for (var i = childCountBefore; i < t.ChildCount; i++) _pieces.Add(t.GetChild(i).GameObject);
    }

    protected override void LateUpdate()
    {
        if (Block is null) return;
        var half = Block.BlockLength_Z / 2;
        var home = MathF.Abs(HitZ - Transform.Position.Z) <= half;
        if (home == _shown) return;
        _shown = home;
        for (var i = 0; i < _pieces.Count; i++) _pieces[i].SetActive(home);
        GetComponent<StaticBatch>()?.Invalidate();
    }
}
