using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Derby.Platform.Tests.Behaviour.Physics;

/// <summary>The wheels' box cast, its reciprocals worked out once per direction, answers as the physics library's own box cast, bit for bit.</summary>
public sealed class BoxRayTests
{
    private static readonly BoxShape Box = new(2f, 0.5f, 3f);

    public static TheoryData<float, float, float, float, float, float> Rays => new()
    {
        // origin x, y, z; direction x, y, z
        { 0.3f, 2f, -0.4f, 0f, -1f, 0f },          // straight down onto the top face
        { 0.3f, 2f, -0.4f, -0f, -1f, -0f },        // the same with negative zeros
        { 0.3f, 2f, -0.4f, 0f, 1f, 0f },           // pointing away
        { 1f, 2f, 0f, 0f, -1f, 0f },               // down the side face's plane
        { 1.0001f, 2f, 0f, 0f, -1f, 0f },          // just outside it
        { 0f, 0f, 0f, 0.3f, -0.9f, 0.2f },         // from inside
        { -3f, 0.25f, 1.5f, 1f, 0f, 0f },          // along an edge
        { -3f, 2f, -2f, 0.6f, -0.5f, 0.4f },       // slanting in through a corner region
        { 0.5f, 0.25f, 5f, 0f, 0f, -1f },          // onto the end face
        { 0.5f, 3f, 0f, 1e-23f, -1f, 1e-30f },     // components below the parallel limit
        { 0.5f, 3f, 0f, 2e-22f, -1f, -3e-22f },    // components just above it
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_shared_direction_box_cast_answers_as_the_library_cast(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        AssertSame(new JVector(ox, oy, oz), new JVector(dx, dy, dz));
    }

    [Fact]
    public void Across_many_random_rays_the_shared_direction_box_cast_answers_as_the_library_cast()
    {
        var random = new Random(7);
        int hits = 0;
        for (int i = 0; i < 20000; i++)
        {
            // Towards a point round the box, from anywhere near it.
            var origin = new JVector(Next(random, 3f), Next(random, 2f), Next(random, 4f));
            var target = new JVector(Next(random, 1.3f), Next(random, 0.4f), Next(random, 1.8f));
            JVector direction = (target - origin) * (0.2f + (float)random.NextDouble());

            // Now and then a direction along an axis or a face.
            if (i % 7 == 0)
            {
                direction.X = 0f;
            }

            if (i % 11 == 0)
            {
                direction.Z = -0f;
            }

            hits += AssertSame(origin, direction) ? 1 : 0;
        }

        Assert.InRange(hits, 5000, 19000);
    }

    private static float Next(Random random, float range) => ((float)random.NextDouble() * 2f - 1f) * range;

    private static bool AssertSame(JVector origin, JVector direction)
    {
        bool expected = Box.LocalRayCast(in origin, in direction, out JVector expectedNormal, out float expectedLambda);
        var ray = new BoxRay(in direction);
        bool actual = ray.Cast(Box.Size * 0.5f, in origin, out JVector normal, out float lambda);

        Assert.Equal(expected, actual);
        if (expected)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(expectedLambda), BitConverter.SingleToInt32Bits(lambda));
            Assert.Equal(Bits(expectedNormal), Bits(normal));
        }

        return expected;
    }

    private static (int, int, int) Bits(JVector v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
