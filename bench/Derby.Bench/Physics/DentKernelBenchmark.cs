/*
 * Times the denting of a generated body shell by one fixed four-contact hit. Setup builds the
 * shell, its copies and the hit from fixed seeds, so runs start from the same data. DeformMesh
 * then works on the same mesh call after call, and changes to its vertices stay until the periodic
 * reset.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Derby.Bench.Physics;

/// <summary>One dent: 4 contacts, radius 0.5, clamp 0.5, on a body mesh of 2,000 or 8,000 vertices.</summary>
[Config(typeof(PhysicsBenchConfig))]
public class DentKernelBenchmark
{
    private HeadlessHost _host = null!;
    private Mesh _mesh = null!;
    private Vector3[] _rest = null!;
    private Vector3[] _pristine = null!;
    private SceneObject _holder = null!;
    private CollisionEvent _hit;
    private Random _random = null!;
    private int _calls;

    [Params(2000, 8000)]
    public int Vertices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _holder = new SceneObject(_host.Engine, "Body");
        var random = new Random(5);
        var vertices = new Vector3[Vertices];
        for (int i = 0; i < vertices.Length; i++)
        {
            // A car-sized shell: points on a 1.8 × 1.2 × 4 box's surface.
            Vector3 p = new(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            int axis = i % 3;
            // Pushes one coordinate, chosen in turn by index, out to a face of the unit cube
            // before scaling. For i = 0 an X of 0.2 becomes 0.5, then 0.9 after the scaling.
            p = axis switch { 0 => p with { X = MathF.Sign(p.X) * 0.5f }, 1 => p with { Y = MathF.Sign(p.Y) * 0.5f }, _ => p with { Z = MathF.Sign(p.Z) * 0.5f } };
            vertices[i] = p * new Vector3(1.8f, 1.2f, 4f);
        }

        _mesh = new Mesh("Shell", vertices, [0, 1, 2]);
        _rest = (Vector3[])vertices.Clone();
        // A second copy, kept apart from the one handed to the kernel, so the reset source cannot
        // change.
        _pristine = (Vector3[])vertices.Clone();
        _hit = new CollisionEvent(_holder, new Vector3(0f, 0f, 10f), 4,
            new ContactPoint(new Vector3(0f, 0f, 2f), -Vector3.UnitZ),
            new ContactPoint(new Vector3(0.5f, 0.2f, 2f), -Vector3.UnitZ),
            new ContactPoint(new Vector3(-0.5f, 0.2f, 2f), -Vector3.UnitZ),
            new ContactPoint(new Vector3(0f, -0.3f, 2f), -Vector3.UnitZ));
        _random = new Random(9);
    }

    [Benchmark]
    public void DeformMesh()
    {
        // Start again from the rest shape now and then so the dent keeps working on near vertices.
        if (++_calls % 64 == 0)
        {
            // First happens on call 64, and its cost is part of the measured time.
            Array.Copy(_pristine, _mesh.Vertices, _pristine.Length);
        }

        DentKernel.DeformMesh(_mesh, _rest, in _hit, _holder.Transform, new Vector3(0f, 0f, -0.2f), 1f, 0.5f, 1f, 0.5f, Quaternion.Identity, _random);
    }
}
