/*
 * Checks the camera maths without a window: directions on screen, triangle winding, viewport
 * pixels and frustum culling. World space here has x to the east, y up and z to the north, and
 * points go through ToRenderSpace before the view matrix applies. ToScreen performs that whole
 * chain for the direction and winding tests, while the frustum test builds its own matrix and
 * passes converted centres to SphereVisible.
 */
using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class RenderMathTests
{
    /// <summary>
    /// Returns positions after the divide by W: the middle of the view is (0, 0), x grows to the
    /// right and y upwards. Use it for points in front of the eye, as W is zero or negative
    /// elsewhere.
    /// </summary>
    private static Vector2 ToScreen(Vector3 world, Vector3 eye, Quaternion rotation)
    {
        Matrix4x4 vp = RenderMath.ViewMatrix(eye, rotation) * RenderMath.Perspective(60f, 16f / 9f, 0.1f, 100f);
        Vector4 clip = Vector4.Transform(new Vector4(RenderMath.ToRenderSpace(world), 1f), vp);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void Looking_north_east_is_on_the_right_and_up_is_up()
    {
        Vector2 east = ToScreen(new Vector3(2f, 0f, 10f), Vector3.Zero, Quaternion.Identity);
        Vector2 above = ToScreen(new Vector3(0f, 2f, 10f), Vector3.Zero, Quaternion.Identity);
        Vector2 ahead = ToScreen(new Vector3(0f, 0f, 10f), Vector3.Zero, Quaternion.Identity);

        Assert.True(east.X > 0.1f, "east at " + east);
        Assert.True(above.Y > 0.1f, "up at " + above);
        Assert.Equal(Vector2.Zero, ahead);
    }

    [Fact]
    public void Turned_to_face_east_north_is_on_the_left()
    {
        // A quarter turn about y takes +z to +x, so the point below lies 10 m ahead and 2 m to the
        // north.
        Quaternion faceEast = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Vector2 north = ToScreen(new Vector3(10f, 0f, 2f), Vector3.Zero, faceEast);

        Assert.True(north.X < -0.1f, "north at " + north);
    }

    [Fact]
    public void Outside_faces_arrive_clockwise_on_screen_so_the_renderer_culls_counter_clockwise_ones()
    {
        // The top face of a box below the eye, seen from above: every front triangle must keep one winding.
        Mesh box = Primitives.Box(Vector3.One);
        var eye = new Vector3(0.2f, 5f, -3f);
        // A positive turn about x tips the view downwards, here by 60 degrees, towards the box
        // below.
        Quaternion look = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 60f * MathF.PI / 180f);
        int clockwise = 0;
        int faced = 0;
        for (int t = 0; t < box.Indices.Length; t += 3)
        {
            Vector3 a = box.Vertices[box.Indices[t]];
            Vector3 b = box.Vertices[box.Indices[t + 1]];
            Vector3 c = box.Vertices[box.Indices[t + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            // Triangles facing away from the eye are skipped, since their winding on screen is
            // reversed.
            if (Vector3.Dot(normal, eye - a) <= 0f)
            {
                continue;
            }

            faced++;
            Vector2 sa = ToScreen(a, eye, look);
            Vector2 sb = ToScreen(b, eye, look);
            Vector2 sc = ToScreen(c, eye, look);
            // Twice the triangle's signed area, negative for clockwise with y up: (0,0), (0,1),
            // (1,0) gives 0·0 − 1·1 = −1.
            float signedArea = ((sb.X - sa.X) * (sc.Y - sa.Y)) - ((sc.X - sa.X) * (sb.Y - sa.Y));
            clockwise += signedArea < 0f ? 1 : 0;
        }

        // Without this the comparison below would also pass with 0 equal to 0.
        Assert.True(faced >= 2);
        Assert.Equal(faced, clockwise);
    }

    /// <summary>
    /// In the second row 0.7 × 1280 = 896 and 0.04 × 720 = 28.8, rounded to 29. The third row's 500
    /// pixels are cut to the 100 left before the window's edge, and an empty view still gets one
    /// pixel.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1280, 720, 0, 0, 1280, 720)]
    [InlineData(0.7f, 0.04f, 0.27f, 0.27f, 1280, 720, 896, 29, 346, 194)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 1000, 1000, 900, 900, 100, 100)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 100, 100, 50, 50, 1, 1)]
    public void A_viewport_maps_to_whole_pixels_inside_the_window(float x, float y, float w, float h, int sw, int sh, int px, int py, int pw, int ph)
    {
        Assert.Equal((px, py, pw, ph), RenderMath.ViewportPixels(new Rect(x, y, w, h), sw, sh));
    }

    [Fact]
    public void Frustum_tests_keep_what_is_ahead_and_drop_what_is_behind()
    {
        Matrix4x4 vp = RenderMath.ViewMatrix(Vector3.Zero, Quaternion.Identity) * RenderMath.Perspective(60f, 1.5f, 0.1f, 100f);
        Span<Vector4> planes = stackalloc Vector4[6];
        RenderMath.FrustumPlanes(vp, planes);

        Assert.True(RenderMath.SphereVisible(planes, RenderMath.ToRenderSpace(new Vector3(0f, 0f, 20f)), 1f));
        Assert.False(RenderMath.SphereVisible(planes, RenderMath.ToRenderSpace(new Vector3(0f, 0f, -20f)), 1f));
        Assert.False(RenderMath.SphereVisible(planes, RenderMath.ToRenderSpace(new Vector3(0f, 0f, 150f)), 1f));
        // The centre lies 0.5 behind the eye, but a radius of 1 reaches 0.5 ahead, past the near
        // plane at 0.1, so it must be kept.
        Assert.True(RenderMath.SphereVisible(planes, RenderMath.ToRenderSpace(new Vector3(0f, 0f, -0.5f)), 1f));
    }
}
