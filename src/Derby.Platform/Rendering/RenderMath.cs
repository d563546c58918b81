using System.Numerics;

namespace Derby.Platform.Rendering;

/// <summary>
/// Matrices for drawing the left-handed world (X east, Y up, Z north) with a right-handed,
/// OpenGL-style renderer. Everything is mirrored through Z on the way in, which keeps east on
/// the right when looking north and turns our clockwise-from-outside triangles into the
/// counter-clockwise front faces OpenGL culls by. Row-vector convention, like System.Numerics.
/// </summary>
public static class RenderMath
{
    /// <summary>The mirror from world space into render space.</summary>
    public static readonly Matrix4x4 WorldToRender = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRenderSpace(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object's model matrix in render space.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => localToWorld * WorldToRender;

    /// <summary>The view matrix of a camera placed in the world (it looks along its local +Z).</summary>
    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation)
    {
        Vector3 eye = ToRenderSpace(position);
        Vector3 forward = ToRenderSpace(Vector3.Transform(Vector3.UnitZ, rotation));
        Vector3 up = ToRenderSpace(Vector3.Transform(Vector3.UnitY, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>A perspective projection into OpenGL clip space (depth −1..1) with a vertical field of view.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(verticalFovDegrees, 1f, 179f) * (MathF.PI / 180f);
        float f = 1f / MathF.Tan(fov * 0.5f);
        aspect = aspect > 1e-6f ? aspect : 1f;
        near = Math.Max(near, 1e-4f);
        far = Math.Max(far, near * 1.001f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>A camera's viewport in whole window pixels (top-left origin), at least one pixel in size.</summary>
    public static (int X, int Y, int Width, int Height) ViewportPixels(Rect normalised, int screenWidth, int screenHeight)
    {
        float x0 = Math.Clamp(normalised.X, 0f, 1f);
        float y0 = Math.Clamp(normalised.Y, 0f, 1f);
        float x1 = Math.Clamp(normalised.X + normalised.Width, 0f, 1f);
        float y1 = Math.Clamp(normalised.Y + normalised.Height, 0f, 1f);
        int px = (int)MathF.Round(x0 * screenWidth);
        int py = (int)MathF.Round(y0 * screenHeight);
        int pw = Math.Max(1, (int)MathF.Round(x1 * screenWidth) - px);
        int ph = Math.Max(1, (int)MathF.Round(y1 * screenHeight) - py);
        return (px, py, pw, ph);
    }

    /// <summary>Sorts cameras by ascending depth, keeping the scene order of equal depths (no allocation).</summary>
    public static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }

            cameras[j + 1] = c;
        }
    }

    /// <summary>The six planes (inward normals) of a view-projection's frustum, for sphere tests.</summary>
    public static void FrustumPlanes(in Matrix4x4 viewProjection, Span<Vector4> planes)
    {
        Matrix4x4 m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalise(c4 + c1);
        planes[1] = Normalise(c4 - c1);
        planes[2] = Normalise(c4 + c2);
        planes[3] = Normalise(c4 - c2);
        planes[4] = Normalise(c4 + c3);
        planes[5] = Normalise(c4 - c3);
    }

    /// <summary>Whether a sphere is at least partly inside the frustum planes.</summary>
    public static bool SphereVisible(ReadOnlySpan<Vector4> planes, Vector3 center, float radius)
    {
        for (int i = 0; i < planes.Length; i++)
        {
            Vector4 p = planes[i];
            if ((p.X * center.X) + (p.Y * center.Y) + (p.Z * center.Z) + p.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector4 Normalise(Vector4 plane)
    {
        float len = MathF.Sqrt((plane.X * plane.X) + (plane.Y * plane.Y) + (plane.Z * plane.Z));
        return len > 1e-12f ? plane / len : plane;
    }
}
