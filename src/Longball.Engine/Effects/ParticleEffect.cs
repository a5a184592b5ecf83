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

    public void Play(bool withChildren = true)
    {
        IsPlaying = true;
        PlayCount++;
        StartedAt = Time.Time;
        if (withChildren) ForChildren(p => p.Play(false));
    }

    public void Stop(bool withChildren = true)
    {
        IsPlaying = false;
        if (withChildren) ForChildren(p => p.Stop(false));
    }

    protected override void Update()
    {
        if (IsPlaying && !Looping && Time.Time - StartedAt > Lifetime) IsPlaying = false;
    }

    private void ForChildren(Action<ParticleEffect> act)
    {
        var list = new List<ParticleEffect>();
        GameObject.GetComponentsInChildren(list, includeInactive: true);
        foreach (var p in list)
            if (!ReferenceEquals(p, this)) act(p);
    }
}
