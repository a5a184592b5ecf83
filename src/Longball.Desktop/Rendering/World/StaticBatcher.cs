using System.Numerics;
using Longball.Engine;
using Raylib_cs;

namespace Longball.Desktop.Rendering.World;

/// <summary>
/// Merges the opaque shapes under each <see cref="StaticBatch"/> into a few vertex-coloured meshes in
/// the batch root's own space, drawn with the root's transform, so a block moved along the strip costs
/// one draw per chunk. Shapes are merged in order along the strip so each chunk covers a stretch of it;
/// chunks out of view (their box, not only the sphere round it) are skipped, and each chunk is drawn
/// at the detail its round shapes need at their distance, each shape by its own size
/// (<see cref="DetailLevels"/>), without the faces no view shows (<see cref="HiddenFaces"/>): on a
/// software GPU the triangles, not the pixels, are what the scenery costs. Only a chunk's very first
/// level is merged in the frame that wants it; every other is merged ahead on a worker (the finer one
/// as the camera nears, chunks out of view and hidden batches), and meanwhile the chunk shows at the
/// level nearest to it, so no frame waits on a merge. While the view holds still, each chunk is also
/// cut on a worker for where the eye stands: the faces turned away from every eye near there, which
/// the GPU would cull, are left out until the eye moves off.
/// </summary>
public sealed unsafe class StaticBatcher : IDisposable
{
    private const int ChunkVertices = 6000;
    /// <summary>Widest stretch (x and z, root units) one chunk of small shapes covers.</summary>
    private const float MaxChunkSpan = 48f;
    /// <summary>How far the eye may move, as a share of its distance to a chunk, before the chunk's cut for it is worked out again.</summary>
    private const float FacingShare = 0.2f;
    private const float MinFacingMargin = 1f;
    private readonly DetailMeshes _units;
    private ShapeRenderer[] _sorted = new ShapeRenderer[256];
    private float[] _sortKeys = new float[256];
    private float[] _footprints = new float[256];
    private readonly List<StaticBatch> _batches = new(16);
    private readonly List<StaticBatch> _hidden = new(16);
    private readonly Dictionary<StaticBatch, Built> _built = new();
    private readonly HashSet<ShapeRenderer> _covered = new();
    private readonly List<ShapeRenderer> _gather = new(256);
    private readonly List<StaticBatch> _stale = new(4);
    // Released batches and chunks, reused: a block recycled along the strip is rebuilt without garbage.
    private readonly Stack<Built> _spareBuilt = new();
    private readonly Stack<SceneryChunk> _spareChunks = new();
    // The chunks a frame merges, and a scratch each, kept so merging allocates only the GPU meshes.
    private readonly List<MergeJob> _jobs = new(16);
    private readonly List<MergeJob> _spareJobs = new(16);
    private readonly BackgroundMerges _background = new();
    private readonly List<(StaticBatch Batch, Built Built, SceneryChunk Chunk, int Level)> _unseen = new(BackgroundMerges.MostRunning);

    private struct Visible
    {
        public Mesh Mesh;
        public Matrix4x4 Model;
        public Built Owner;
        public SceneryChunk Chunk;
    }

    // The chunks in view this frame, drawn nearest first and the ground last, so a pixel is shaded once
    // where it can be: the depth test then turns away what lies behind.
    private Visible[] _visible = new Visible[64];
    private float[] _visibleKeys = new float[64];

    private sealed class Built
    {
        public int Version;
        public int Finest;
        public readonly List<ShapeRenderer> Shapes = new(128);
        public readonly List<SceneryChunk> Chunks = new(8);
        /// <summary>The eye in the root's GPU space at the last frame, to tell a still view.</summary>
        public Vector3 LastEye = new(float.NaN);
        /// <summary>Its chunks in view joined into one mesh while they hold steady, and whether that is drawn this frame.</summary>
        public readonly JoinedChunks Join = new();
        public Mesh? Joined;
        public int SeenInFrame;
    }

    private int _frame;
    private readonly List<Built> _owners = new(16);

    private readonly LitShader _shader = new(vertexColors: true);
    public LitShader Shader => _shader;
    private Material _material;
    private readonly MeshPass _pass = new();
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    /// <param name="units">The unit meshes of every level, shared with the single shapes.</param>
    public StaticBatcher(DetailMeshes units)
    {
        _units = units;
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
    }

    public int BatchesDrawnLastFrame { get; private set; }
    public int VerticesDrawnLastFrame { get; private set; }
    public int TrianglesDrawnLastFrame { get; private set; }
    /// <summary>Time the last frame spent merging (new batches and newly wanted levels).</summary>
    public double BuildMsLastFrame { get; private set; }

    /// <summary>True when the shape is drawn by a merged mesh, so the per-shape pass skips it.</summary>
    public bool Covers(ShapeRenderer shape) => _covered.Contains(shape);

    /// <summary>Moves whenever the shapes <see cref="Covers"/> answers for change.</summary>
    public int CoverVersion { get; private set; }

    /// <summary>Builds what is new or changed; call before the shape pass of the frame.</summary>
    public void Prepare(Scene scene)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        _batches.Clear();
        _hidden.Clear();
        scene.FindAllObjectsOfType(_batches);
        var rebuilt = false;
        for (var i = _batches.Count - 1; i >= 0; i--)
        {
            var b = _batches[i];
            if (b.GameObject.ActiveInHierarchy) continue;
            _batches.RemoveAt(i);
            _hidden.Add(b);
        }
        for (var i = 0; i < _batches.Count; i++) rebuilt |= Rebuild(_batches[i]);
        // Hidden ones are built ahead of their showing (the bystanders' stand-ins at the hit), one a
        // frame and not beside shown ones: their chunks are then merged on workers.
        for (var i = 0; i < _hidden.Count && !rebuilt; i++) rebuilt = Rebuild(_hidden[i]);
        if (_built.Count > _batches.Count + _hidden.Count + 8) PruneDead();
        BuildMsLastFrame = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Builds the batch when new or changed, and says so.</summary>
    private bool Rebuild(StaticBatch b)
    {
        if (_built.TryGetValue(b, out var built) && built.Version == b.Version) return false;
        if (built is not null)
        {
            Release(built);
            _spareBuilt.Push(built);
        }
        _built[b] = Build(b);
        CoverVersion++;
        return true;
    }

    /// <summary>Same light and fog as the single shapes.</summary>
    public void Draw(Vector3 eyeGpu, in ViewFrustum frustum, Longball.Engine.Color fog, float farClip)
    {
        int drawn = 0, vertices = 0, triangles = 0;
        var merging = 0L;
        _shader.SetView(eyeGpu, new Vector3(fog.R, fog.G, fog.B), farClip * 0.55f, farClip);
        var material = _material;
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _background.Collect(_spareJobs);
        merging += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        for (var i = 0; i < _batches.Count; i++)
        {
            var b = _batches[i];
            if (!_built.TryGetValue(b, out var built)) continue;
            var gpu = Space.ToGpu(b.Transform.WorldMatrix);
            var model = Space.ToRaylib(gpu);
            var scale = ScaleOf(gpu);
            Matrix4x4.Invert(gpu, out var fromGpu);
            var eye = Vector3.Transform(eyeGpu, fromGpu);
            var moved = Vector3.Distance(eye, built.LastEye);
            built.LastEye = eye;
            for (var c = 0; c < built.Chunks.Count; c++)
            {
                var chunk = built.Chunks[c];
                var bound = chunk.Bound;
                var centre = Vector3.Transform(new Vector3(bound.X, bound.Y, bound.Z), gpu);
                var radius = bound.W * scale;
                if (!frustum.Sees(centre, radius, out var depth) || !frustum.SeesBox(chunk.BoxMin, chunk.BoxMax, gpu))
                {
                    Unseen(b, built, chunk, centre, radius, scale, eyeGpu, frustum, farClip);
                    continue;
                }
                // Detail for the chunk's nearest point: its largest round shape may stand there. The
                // level is kept from the finest on, so its smaller round shapes can be cut coarser.
                var onScreen = chunk.RoundRadius * scale * frustum.PixelsPerUnit(depth - radius);
                var level = DetailLevels.For(onScreen);
                if (drawn == _visible.Length)
                {
                    Array.Resize(ref _visible, drawn * 2);
                    Array.Resize(ref _visibleKeys, drawn * 2);
                }
                if (chunk.Levels[level] is { } mesh)
                {
                    _visible[drawn] = new Visible { Mesh = chunk.FacingFor(level, eye) ?? mesh, Model = model, Owner = built, Chunk = chunk };
                    // Nearing the finer level's distance: merge it before it is wanted.
                    if (DetailLevels.NearFiner(onScreen, level) && !chunk.Has(level - 1)) Ahead(b, built, chunk, level - 1);
                    // A still view: the faces turned away from it are cut out on a worker.
                    var margin = MathF.Max(FacingShare * (Vector3.Distance(centre, eyeGpu) - radius), MinFacingMargin) / scale;
                    if (chunk.FacingFor(level, eye) is null && (chunk.FacingPending & (1 << level)) == 0 && moved * 20 < margin)
                        CutAhead(chunk, level, mesh, eye, margin);
                }
                else if (chunk.Nearest(level) is { } near)
                {
                    // Another level shows while this one is merged on a worker.
                    _visible[drawn] = new Visible { Mesh = near, Model = model, Owner = built, Chunk = chunk };
                    if (!chunk.Has(level)) Ahead(b, built, chunk, level);
                }
                else
                {
                    // Its first level: merged in this frame.
                    _visible[drawn] = new Visible { Model = model, Owner = built, Chunk = chunk };
                    _jobs.Add(Plan(b, built, chunk, level, drawn));
                }
                _visibleKeys[drawn] = chunk.Large ? float.MaxValue : depth;
                drawn++;
            }
        }
        foreach (var b in _hidden)
        {
            if (!_built.TryGetValue(b, out var built)) continue;
            var gpu = Space.ToGpu(b.Transform.WorldMatrix);
            var scale = ScaleOf(gpu);
            foreach (var chunk in built.Chunks)
                Unseen(b, built, chunk, Vector3.Transform(new Vector3(chunk.Bound.X, chunk.Bound.Y, chunk.Bound.Z), gpu), chunk.Bound.W * scale, scale, eyeGpu, frustum, farClip);
        }
        if (_jobs.Count > 0)
        {
            var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            MergePlanned();
            merging += System.Diagnostics.Stopwatch.GetTimestamp() - t1;
        }
        // Not beside merges this frame waits for (the start's first frame): they would share the workers.
        else
            foreach (var (batch, built, chunk, level) in _unseen) Ahead(batch, built, chunk, level);
        _unseen.Clear();
        for (var k = 0; k < drawn; k++)
        {
            vertices += _visible[k].Mesh.VertexCount;
            triangles += _visible[k].Mesh.TriangleCount;
        }
        Array.Sort(_visibleKeys, _visible, 0, drawn);
        JoinSteady(drawn);
        if (drawn > 0)
        {
            _pass.Begin(material.Shader);
            for (var k = 0; k < drawn; k++)
            {
                ref var v = ref _visible[k];
                if (v.Owner.Joined is { } joined)
                {
                    // The batch's chunks in view, joined in this order: drawn once, where its nearest one comes.
                    if (v.Owner.SeenInFrame == _frame) _pass.Draw(joined, v.Model, White);
                    v.Owner.SeenInFrame = -1;
                    continue;
                }
                _pass.Draw(v.Mesh, v.Model, White);
            }
            _pass.End();
        }
        BatchesDrawnLastFrame = drawn;
        VerticesDrawnLastFrame = vertices;
        TrianglesDrawnLastFrame = triangles;
        BuildMsLastFrame += merging * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    /// <summary>
    /// Lists each batch's chunks in view in drawing order and takes its joined mesh where that holds
    /// them all; joins one batch a frame whose chunks have held steady (the join is done here, a copy).
    /// </summary>
    private void JoinSteady(int drawn)
    {
        _frame++;
        _owners.Clear();
        for (var k = 0; k < drawn; k++)
        {
            var owner = _visible[k].Owner;
            if (owner.SeenInFrame != _frame)
            {
                owner.SeenInFrame = _frame;
                owner.Join.Begin();
                _owners.Add(owner);
            }
            owner.Join.Add(_visible[k].Chunk, _visible[k].Mesh);
        }
        var mayJoin = true;
        foreach (var owner in _owners)
        {
            owner.Joined = owner.Join.Settle(mayJoin, out var joinedNow);
            mayJoin &= !joinedNow;
        }
    }

    /// <summary>The largest stretch of a matrix's axes.</summary>
    private static float ScaleOf(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));

    /// <summary>
    /// A chunk out of view (or of a hidden batch) never merged: noted to be merged ahead on a worker,
    /// at the level its distance wants, in case it comes into view.
    /// </summary>
    private void Unseen(StaticBatch b, Built built, SceneryChunk chunk, Vector3 centre, float radius, float scale, Vector3 eyeGpu, in ViewFrustum frustum, float farClip)
    {
        if (!chunk.Bare || chunk.Pending != 0 || _unseen.Count >= BackgroundMerges.MostRunning) return;
        var distance = Vector3.Distance(centre, eyeGpu) - radius;
        if (distance < farClip) _unseen.Add((b, built, chunk, DetailLevels.For(chunk.RoundRadius * scale * frustum.PixelsPerUnit(distance))));
    }

    /// <summary>
    /// Takes the batch's shapes and cuts them into chunks of a stretch of the strip each, so a chunk can
    /// be skipped or drawn coarser by where it lies; shapes larger than a chunk (the ground) go into
    /// chunks of their own, so they do not stretch the others. Each chunk is merged at its finest level.
    /// </summary>
    private Built Build(StaticBatch batch)
    {
        var built = _spareBuilt.Count > 0 ? _spareBuilt.Pop() : new Built();
        built.Version = batch.Version;
        built.Finest = batch.CloseUp ? 0 : DetailLevels.SceneryFinest;
        _gather.Clear();
        // A hidden batch is built for when it shows: its parts are those shown then.
        var root = batch.GameObject;
        if (root.ActiveSelf) root.GetComponentsInChildren(_gather);
        else
        {
            root.GetComponentsInChildren(_gather, includeInactive: true);
            var own = _gather.Count(r => r.GameObject == root);
            _gather.RemoveRange(own, _gather.Count - own);
            for (var i = 0; i < root.Transform.ChildCount; i++) root.Transform.GetChild(i).GameObject.GetComponentsInChildren(_gather);
        }
        Matrix4x4.Invert(batch.Transform.WorldMatrix, out var toRoot);
        var count = SortAlongStrip(toRoot);
        if (_footprints.Length < count) _footprints = new float[Math.Max(count, _footprints.Length * 2)];
        var finest = _units[built.Finest];
        for (var pass = 0; pass < 2; pass++)
        {
            var large = pass == 1;
            SceneryChunk? chunk = null;
            var chunkVertices = 0;
            Vector3 min = default, max = default;
            for (var g = 0; g < count; g++)
            {
                var r = _sorted[g];
                if (!r.Enabled || r.Color.A < 0.999f) continue;
                var toLocal = r.Transform.WorldMatrix * toRoot;
                var centre = Vector3.Transform(r.Offset, toLocal);
                var half = HalfExtents(Vector3.Abs(r.Size) * 0.5f, toLocal);
                if (MathF.Max(half.X, half.Z) * 2 > MaxChunkSpan != large) continue;
                var vertexCount = finest.Get(r.Shape, r.Size, out _).VertexCount;
                var newMin = chunk is null ? centre - half : Vector3.Min(min, centre - half);
                var newMax = chunk is null ? centre + half : Vector3.Max(max, centre + half);
                var tooWide = !large && (newMax.X - newMin.X > MaxChunkSpan || newMax.Z - newMin.Z > MaxChunkSpan);
                if (chunk is null || chunkVertices + vertexCount > ChunkVertices || tooWide)
                {
                    chunk = _spareChunks.Count > 0 ? _spareChunks.Pop() : new SceneryChunk();
                    chunk.First = built.Shapes.Count;
                    chunk.Large = large;
                    built.Chunks.Add(chunk);
                    chunkVertices = 0;
                    newMin = centre - half;
                    newMax = centre + half;
                }
                (min, max) = (newMin, newMax);
                chunk.Bound = BoundOf(min, max);
                (chunk.BoxMin, chunk.BoxMax) = (Space.ToGpu(new Vector3(max.X, min.Y, min.Z)), Space.ToGpu(new Vector3(min.X, max.Y, max.Z)));
                chunkVertices += vertexCount;
                chunk.RoundRadius = MathF.Max(chunk.RoundRadius, RoundRadius(r, toLocal));
                // The area it covers across and along the strip, for the order within the chunk below.
                _footprints[built.Shapes.Count] = half.X * half.Z;
                built.Shapes.Add(r);
                chunk.End = built.Shapes.Count;
                _covered.Add(r);
            }
        }
        // Within a chunk the smaller shapes go first: what stands on a block's ground is drawn before the
        // ground, whose pixels under it then fail the depth test instead of being shaded and painted over.
        // Each footprint is worked out once, not at every comparison (the start's first frame waited on it).
        var shapes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(built.Shapes);
        foreach (var chunk in built.Chunks)
            _footprints.AsSpan(chunk.First, chunk.End - chunk.First).Sort(shapes[chunk.First..chunk.End]);
        Array.Clear(_sorted, 0, count);
        // Merged when first drawn, at the detail first wanted: a chunk never in view costs nothing.
        return built;
    }

    /// <summary>The radius about its own axis of a round shape (what its segments go around), 0 for flat ones.</summary>
    private static float RoundRadius(ShapeRenderer r, in Matrix4x4 toRoot)
    {
        if (r.Shape is not (Shape.Sphere or Shape.Cylinder or Shape.Cone or Shape.Capsule or Shape.Torus)) return 0;
        var x = new Vector3(toRoot.M11, toRoot.M12, toRoot.M13).Length() * MathF.Abs(r.Size.X);
        var z = new Vector3(toRoot.M31, toRoot.M32, toRoot.M33).Length() * MathF.Abs(r.Size.Z);
        var radius = MathF.Max(x, z) / 2;
        if (r.Shape == Shape.Sphere) radius = MathF.Max(radius, new Vector3(toRoot.M21, toRoot.M22, toRoot.M23).Length() * MathF.Abs(r.Size.Y) / 2);
        return radius;
    }

    /// <summary>
    /// Readies a chunk's merge at a level on the drawing thread: its shapes' unit meshes (made and
    /// uploaded here when new), each at the level its own size needs, and their matrices in the root's GPU space.
    /// </summary>
    private MergeJob Plan(StaticBatch batch, Built built, SceneryChunk chunk, int level, int visible)
    {
        var rootWorld = batch.Transform.WorldMatrix;
        Matrix4x4.Invert(rootWorld, out var toRoot);
        var job = TakeJob();
        job.Chunk = chunk;
        job.Level = level;
        job.Visible = visible;
        job.Facing = false;
        var parts = job.Merge.Parts;
        parts.Clear();
        job.Merge.Ground = HiddenFaces.GroundIn(rootWorld);
        for (var s = chunk.First; s < chunk.End; s++)
        {
            var r = built.Shapes[s];
            var toLocal = r.Transform.WorldMatrix * toRoot;
            var part = DetailLevels.ForPart(RoundRadius(r, toLocal), chunk.RoundRadius, level, built.Finest);
            var unit = _units[part].Get(r.Shape, r.Size, out var scale);
            var local = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(r.Offset) * toLocal;
            parts.Add((unit, Space.ToGpu(local), Space.ToRay(r.Color)));
        }
        return job;
    }

    private MergeJob TakeJob()
    {
        if (_spareJobs.Count == 0) return new MergeJob();
        var job = _spareJobs[^1];
        _spareJobs.RemoveAt(_spareJobs.Count - 1);
        return job;
    }

    /// <summary>Copies a merged level here and cuts it for the eye on a worker, when not too many run already.</summary>
    private void CutAhead(SceneryChunk chunk, int level, Mesh merged, Vector3 eye, float margin)
    {
        if (_background.Full) return;
        var job = TakeJob();
        job.Chunk = chunk;
        job.Level = level;
        job.Visible = -1;
        job.Facing = true;
        job.Merge.Take(merged);
        job.Merge.Eye = eye;
        job.Merge.Margin = margin;
        _background.Start(job);
    }

    /// <summary>Plans a level of a chunk here and merges it on a worker, when not too many run already.</summary>
    private void Ahead(StaticBatch batch, Built built, SceneryChunk chunk, int level)
    {
        if (_background.Full) return;
        _background.Start(Plan(batch, built, chunk, level, -1));
    }

    /// <summary>
    /// Merges the planned chunks: their vertices side by side on workers (plain arithmetic on meshes
    /// already made; the start's first frame merges a few dozen chunks), then each uploaded here.
    /// </summary>
    private void MergePlanned()
    {
        if (_jobs.Count == 1) _jobs[0].Merge.Fill();
        else Parallel.For(0, _jobs.Count, i => _jobs[i].Merge.Fill());
        foreach (var job in _jobs)
        {
            var mesh = job.Merge.Upload();
            job.Chunk.SetLevel(job.Level, mesh);
            _visible[job.Visible].Mesh = mesh;
            job.Chunk = null!;
            job.Merge.Parts.Clear();
            _spareJobs.Add(job);
        }
        _jobs.Clear();
    }

    /// <summary>The shapes in order of their place on the strip (in the root's space).</summary>
    private int SortAlongStrip(in Matrix4x4 toRoot)
    {
        var count = _gather.Count;
        if (_sorted.Length < count)
        {
            _sorted = new ShapeRenderer[Math.Max(count, _sorted.Length * 2)];
            _sortKeys = new float[_sorted.Length];
        }
        for (var i = 0; i < count; i++)
        {
            _sorted[i] = _gather[i];
            // Cell by cell along the strip, left to right across it, so neighbours share a chunk.
            var p = Vector3.Transform(_gather[i].Transform.Position, toRoot);
            _sortKeys[i] = MathF.Floor(p.Z / MaxChunkSpan) * 4096f + MathF.Floor(p.X / MaxChunkSpan) * 64f + (p.Z / MaxChunkSpan - MathF.Floor(p.Z / MaxChunkSpan));
        }
        Array.Sort(_sortKeys, _sorted, 0, count);
        return count;
    }

    /// <summary>A sphere in the root's GPU space around a box in its game space.</summary>
    private static Vector4 BoundOf(Vector3 min, Vector3 max) => new(Space.ToGpu((min + max) / 2), Vector3.Distance(min, max) / 2);

    /// <summary>Half the size, along the root's axes, of a box of these half extents turned by the matrix.</summary>
    private static Vector3 HalfExtents(Vector3 h, in Matrix4x4 m) => new(
        MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
        MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
        MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);

    private void Release(Built built)
    {
        CoverVersion++;
        built.Join.Release();
        built.Joined = null;
        foreach (var s in built.Shapes) _covered.Remove(s);
        foreach (var chunk in built.Chunks)
        {
            chunk.Release();
            _spareChunks.Push(chunk);
        }
        built.Chunks.Clear();
        built.Shapes.Clear();
    }

    private void PruneDead()
    {
        _stale.Clear();
        foreach (var key in _built.Keys)
            if (!EngineObject.IsAlive(key)) _stale.Add(key);
        foreach (var key in _stale)
        {
            Release(_built[key]);
            _spareBuilt.Push(_built[key]);
            _built.Remove(key);
        }
    }

    public void Dispose()
    {
        _background.Dispose();
        foreach (var b in _built.Values) Release(b);
        _built.Clear();
        _shader.Dispose();
    }
}
