/*
 * Draws the world's see-through effects, blob shadows and particles, as quads sent straight to
 * rlgl. Both passes flush what is queued, switch off culling and depth writes, emit their corners,
 * then flush again before restoring that state. Shadow corners are built in world space and
 * converted by Corner; particle corners are built from the camera's axes, already in render space,
 * and go directly to RenderCorner.
 */
using System.Numerics;
using Raylib_cs;
using Color = Derby.Platform.Rendering.Color;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    private const int Quads = 0x0007;
    /// <summary>
    /// Raises shadows off the ground, so the depth test does not drop them against a surface at the
    /// same height.
    /// </summary>
    private const float ShadowLift = 0.03f;

    /// <summary>The corners of the octagon circumscribing the unit circle.</summary>
    private static readonly Vector2[] Octagon = CreateOctagon();

    /// <summary>The octagon's corners as three quads: 0-1-2-3, 0-3-4-7, 4-5-6-7.</summary>
    private static readonly int[] OctagonQuads = [0, 1, 2, 3, 0, 3, 4, 7, 4, 5, 6, 7];

    private readonly BlobShadowShader _shadowShader = new();

    /// <summary>
    /// Soft ellipses on the ground, depth-tested but not written, darkening what is under them; one
    /// batch for all of them, each the octagon around its ellipse, the falloff worked out by the
    /// blob shadow shader.
    /// </summary>
    private void DrawShadows()
    {
        if (_drawables.Shadows.Count == 0)
        {
            return;
        }

        // Depth and culling switches act at once, so geometry already queued must be drawn before
        // they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_shadowShader.Shader);
        Rlgl.Begin(Quads);
        for (int i = 0; i < _drawables.Shadows.Count; i++)
        {
            BlobShadow s = _drawables.Shadows[i];
            if (!s.IsActiveAndEnabled)
            {
                continue;
            }

            (Vector3 center, float strength) = s.Placement();
            // At 0.004 the alpha byte below comes to just 1 of 255, too faint to be worth its
            // pixels.
            if (strength <= 0.004f)
            {
                continue;
            }

            float heading = s.Heading();
            // Size holds full extents, so each axis is halved: a 2 by 4 shadow gets a right axis
            // of length 1 and a forward axis of length 2. Heading is in radians, and 0 faces +Z.
            var forward = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (s.Size.Y * 0.5f);
            var right = new Vector3(MathF.Cos(heading), 0f, -MathF.Sin(heading)) * (s.Size.X * 0.5f);
            center.Y += ShadowLift;
            Rlgl.Color4ub(0, 0, 0, (byte)Math.Clamp((int)(strength * 255f), 0, 255));
            // The octagon around the ellipse, as three quads: a sixth fewer pixels than its square.
            for (int q = 0; q < OctagonQuads.Length; q++)
            {
                Vector2 o = Octagon[OctagonQuads[q]];
                // Maps the ellipse to a circle of radius 0.5 around (0.5, 0.5), whatever the
                // shadow's size or heading, so one falloff serves them all.
                Corner(center + (right * o.X) + (forward * o.Y), 0.5f + (0.5f * o.X), 0.5f - (0.5f * o.Y));
            }
        }

        Rlgl.End();
        // Must come before the shader ends and depth writes return, or the queued shadows would be
        // drawn without their falloff and write depth.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Camera-facing sprites; smoke blends over, fire and sparks add light.</summary>
    private void DrawParticles(in Matrix4x4 view)
    {
        if (_drawables.Particles.Count == 0)
        {
            return;
        }

        // The rotation part's columns are the camera's axes in render space, since a rotation's
        // inverse is its transpose.
        var camRight = new Vector3(view.M11, view.M21, view.M31);
        var camUp = new Vector3(view.M12, view.M22, view.M32);
        var camBack = new Vector3(view.M13, view.M23, view.M33);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _drawables.Particles.Count; i++)
        {
            ParticleSystem system = _drawables.Particles[i];
            if (!system.IsActiveAndEnabled || system.Count == 0)
            {
                continue;
            }

            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(SoftDot.Id);
            Rlgl.Begin(Quads);
            ReadOnlySpan<Particle> particles = system.Particles;
            for (int p = 0; p < particles.Length; p++)
            {
                ref readonly Particle particle = ref particles[p];
                Color c = system.ColorAt(particle);
                float half = system.SizeAt(particle) * 0.5f;
                Vector3 pos = RenderMath.ToRenderSpace(particle.Position);
                Vector3 r;
                Vector3 u;
                // Nearly still particles take the unstretched branch, as a zero velocity has no
                // direction to normalise.
                if (system.Stretch && particle.Velocity.LengthSquared() > 1e-4f)
                {
                    Vector3 axis = Vector3.Normalize(RenderMath.ToRenderSpace(particle.Velocity));
                    Vector3 side = Vector3.Cross(axis, camBack);
                    // A particle flying along the view direction has a cross product near zero, so
                    // the camera's right axis stands in.
                    side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : camRight;
                    r = side * half;
                    // Speed lengthens the sprite both ways: size 0.2 at speed 10 gives 0.1 + 0.35
                    // = 0.45 each way, while its width stays 0.2.
                    u = axis * (half + (particle.Velocity.Length() * 0.035f));
                }
                else
                {
                    float angle = particle.Rotation * (MathF.PI / 180f);
                    float cos = MathF.Cos(angle);
                    float sin = MathF.Sin(angle);
                    // Turns the camera's right and up axes together, so the sprite spins while
                    // still facing the camera.
                    r = ((camRight * cos) + (camUp * sin)) * half;
                    u = ((camUp * cos) - (camRight * sin)) * half;
                }

                Rlgl.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
                RenderCorner(pos - r - u, 0f, 1f);
                RenderCorner(pos + r - u, 1f, 1f);
                RenderCorner(pos + r + u, 1f, 0f);
                RenderCorner(pos - r + u, 0f, 0f);
            }

            Rlgl.End();
            Raylib.EndBlendMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2[] CreateOctagon()
    {
        var corners = new Vector2[8];
        // Pushes the corners out so that the edges, not the corners, touch the unit circle: 1 /
        // cos(22.5°) is about 1.082, which puts corner 0 at (1, 0.414).
        float r = 1f / MathF.Cos(MathF.PI / 8f);
        for (int k = 0; k < 8; k++)
        {
            float a = (MathF.PI / 8f) + (k * MathF.PI / 4f);
            corners[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return corners;
    }

    private static void Corner(Vector3 world, float u, float v) => RenderCorner(RenderMath.ToRenderSpace(world), u, v);

    /// <summary>
    /// rlgl stores the current colour and texture coordinate when the vertex is issued, so both
    /// must be set before it.
    /// </summary>
    private static void RenderCorner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
