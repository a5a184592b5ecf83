namespace Longball.Engine;

/// <summary>A burst or stream of particles; Play and Stop reach its child effects too.</summary>
public sealed class ParticleEffect : Component
{
    public bool IsPlaying { get; private set; }
    public int PlayCount { get; private set; }
    public double StartedAt { get; private set; }
    public Color Color { get; set; } = Color.White;
    public int Count { get; set; } = 24;
    public float Speed { get; set; } = 6f;
    public float Lifetime { get; set; } = 0.8f;
    public float ParticleSize { get; set; } = 0.3f;
    /// <summary>Keeps emitting while playing instead of one burst.</summary>
    public bool Looping { get; set; }

    // Reused for every Play and Stop: the effects fire at every hit and bounce.
    private readonly List<ParticleEffect> _children = new();

    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        PlayCount++;
        StartedAt = Time.Time;
        if (!withChildren) return;
        CollectChildren();
        for (var i = 0; i < _children.Count; i++) _children[i].Play(false);
        _children.Clear();
    }

    public void Stop(bool withChildren = true)
    {
        IsPlaying = false;
        if (!withChildren) return;
        CollectChildren();
        for (var i = 0; i < _children.Count; i++) _children[i].Stop(false);
        _children.Clear();
    }

    protected override void Update()
    {
        if (IsPlaying && !Looping && Time.Time - StartedAt > Lifetime) IsPlaying = false;
    }

    private void CollectChildren()
    {
        _children.Clear();
        GameObject.GetComponentsInChildren(_children, includeInactive: true);
        _children.Remove(this);
    }
}
