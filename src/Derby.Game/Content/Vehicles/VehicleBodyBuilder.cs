using System.Numerics;
using Derby.Platform.Rendering;

namespace Derby.Game.Content.Vehicles;

/// <summary>
/// Builds a design's body: a loft of cross-sections along the length (lower body, bonnet or
/// cabin, roof) with wheel arches cut into its underside, closed at both ends, then lights,
/// bumpers, mirrors and the design's extra parts. Cells are kept under about half a metre so the
/// body dents where it is hit.
/// </summary>
internal static partial class VehicleBodyBuilder
{
    /// <summary>Points around a cross-section: bottom, mid and belt on the left, four on the top, then down the right.</summary>
    private const int RingPoints = 10;
    private const float Cell = 0.45f;
    private const float PillarHalfWidth = 0.06f;

    public static Mesh Build(VehicleDesign design) => Build(design, withParts: true);

    /// <summary>The bare loft, without lights, bumpers or extra parts (what is left of a wreck).</summary>
    public static Mesh BuildShell(VehicleDesign design) => Build(design, withParts: false);

    private static Mesh Build(VehicleDesign design, bool withParts)
    {
        var mb = new PatchMeshBuilder();
        List<Section> sections = Sections(design, out List<(float From, float To)> pillars);
        int[] segments = EdgeSegments(sections);
        Skin(mb, design, sections, segments, pillars);

        Cap(mb, design, sections[0], -Vector3.UnitZ);
        Cap(mb, design, sections[^1], Vector3.UnitZ);
        if (withParts)
        {
            Details(mb, design, sections);
            Features(mb, design, sections);
        }

        return mb.Build(design.Name + " body");
    }

    /// <summary>A cross-section with its underside height and ring of points.</summary>
    private sealed class Section
    {
        public Section(VehicleDesign design, float z, VehicleStation profile)
        {
            Z = z;
            Profile = profile;
            Bottom = MathF.Min(BottomAt(design, z), profile.Belt - design.MinimumSideHeight);
            float w = design.HalfWidth * profile.WidthFactor;
            float tw = design.HalfWidth * profile.TopWidthFactor;
            float mid = Bottom + ((profile.Belt - Bottom) * 0.45f);
            Points =
            [
                new(-w * 0.93f, Bottom, z),
                new(-w, mid, z),
                new(-w * 0.97f, profile.Belt, z),
                new(-tw, profile.Top, z),
                new(-tw / 3f, profile.Top, z),
                new(tw / 3f, profile.Top, z),
                new(tw, profile.Top, z),
                new(w * 0.97f, profile.Belt, z),
                new(w, mid, z),
                new(w * 0.93f, Bottom, z),
            ];
        }

        public float Z { get; }

        public VehicleStation Profile { get; }

        public float Bottom { get; }

        public Vector3[] Points { get; }

        public float HalfWidth => Points[8].X;

        public float TopHalfWidth => Points[6].X;

        /// <summary>The top stands well above the belt: a cabin, not a bonnet or a bed.</summary>
        public bool Tall => Profile.Top - Profile.Belt > 0.25f;

        /// <summary>The top lies below the belt: the floor of an open bed.</summary>
        public bool Sunk => Profile.Top < Profile.Belt - 0.05f;
    }

    /// <summary>The design's stations, with the wheel-arch and pillar stations added between them.</summary>
    private static List<Section> Sections(VehicleDesign design, out List<(float From, float To)> pillars)
    {
        var zs = new List<float>();
        for (int i = 0; i < design.Stations.Count; i++)
        {
            zs.Add(design.Stations[i].Z);
        }

        float r = design.WheelRadius;
        foreach (float axle in new[] { design.RearAxleZ, design.FrontAxleZ })
        {
            foreach (float d in new[] { -(r + 0.14f), -0.55f * r, 0.55f * r, r + 0.14f })
            {
                AddStation(zs, axle + d, design, 0.03f);
            }
        }

        // A pillar in the middle of every long stretch of roof, so the side glass reads as windows.
        pillars = new List<(float, float)>();
        for (int i = 0; i + 1 < design.Stations.Count; i++)
        {
            VehicleStation a = design.Stations[i];
            VehicleStation b = design.Stations[i + 1];
            bool roof = a.Top - a.Belt > 0.25f && b.Top - b.Belt > 0.25f && MathF.Abs(b.Top - a.Top) < 0.15f * (b.Z - a.Z);
            if (roof && b.Z - a.Z > 1f && !design.Features.HasFlag(VehicleFeatures.ArmourPlating))
            {
                float mid = (a.Z + b.Z) * 0.5f;
                pillars.Add((mid - PillarHalfWidth, mid + PillarHalfWidth));
                AddStation(zs, mid - PillarHalfWidth, design, 0.02f);
                AddStation(zs, mid + PillarHalfWidth, design, 0.02f);
            }
        }

        zs.Sort();
        var sections = new List<Section>(zs.Count);
        for (int i = 0; i < zs.Count; i++)
        {
            sections.Add(new Section(design, zs[i], ProfileAt(design, zs[i])));
        }

        return sections;
    }

    private static void AddStation(List<float> zs, float z, VehicleDesign design, float spacing = 0.06f)
    {
        if (z <= design.RearZ + 0.05f || z >= design.FrontZ - 0.05f)
        {
            return;
        }

        for (int i = 0; i < zs.Count; i++)
        {
            if (MathF.Abs(zs[i] - z) < spacing)
            {
                return;
            }
        }

        zs.Add(z);
    }

    /// <summary>The design's profile at a lengthwise position, straight between its stations.</summary>
    internal static VehicleStation ProfileAt(VehicleDesign design, float z)
    {
        IReadOnlyList<VehicleStation> st = design.Stations;
        if (z <= st[0].Z)
        {
            return st[0];
        }

        for (int i = 0; i + 1 < st.Count; i++)
        {
            VehicleStation a = st[i];
            VehicleStation b = st[i + 1];
            if (z <= b.Z)
            {
                float t = (z - a.Z) / MathF.Max(b.Z - a.Z, 1e-5f);
                return new VehicleStation(
                    z,
                    a.Belt + ((b.Belt - a.Belt) * t),
                    a.Top + ((b.Top - a.Top) * t),
                    a.WidthFactor + ((b.WidthFactor - a.WidthFactor) * t),
                    a.TopWidthFactor + ((b.TopWidthFactor - a.TopWidthFactor) * t));
            }
        }

        return st[^1];
    }

    /// <summary>The underside: the ground clearance, raised in a flat-topped arch over each axle.</summary>
    internal static float BottomAt(VehicleDesign design, float z)
    {
        float r = design.WheelRadius;
        float archTop = (2f * r) + 0.05f;
        float inner = 0.55f * r;
        float outer = ArchReach(design);
        float bottom = design.GroundClearance;
        foreach (float axle in new[] { design.RearAxleZ, design.FrontAxleZ })
        {
            float d = MathF.Abs(z - axle);
            float h = d <= inner ? archTop : d < outer ? archTop + ((design.GroundClearance - archTop) * ((d - inner) / (outer - inner))) : design.GroundClearance;
            bottom = MathF.Max(bottom, h);
        }

        return bottom;
    }

    /// <summary>How many cells each edge of the ring is split into: enough for the longest one along the body.</summary>
    private static int[] EdgeSegments(List<Section> sections)
    {
        int[] segments = new int[RingPoints];
        for (int e = 0; e < RingPoints; e++)
        {
            float longest = 0f;
            for (int s = 0; s < sections.Count; s++)
            {
                Vector3[] p = sections[s].Points;
                longest = MathF.Max(longest, Vector3.Distance(p[e], p[(e + 1) % RingPoints]));
            }

            // The underside is never seen up close: one cell across.
            segments[e] = e == RingPoints - 1 ? 1 : PatchMeshBuilder.Segments(longest, Cell);
        }

        return segments;
    }

    /// <summary>
    /// Skins the loft, one ring edge at a time: consecutive bands of the same colour whose surfaces
    /// meet at a shallow angle share one strip of vertices; a colour change or a sharp crease starts
    /// a new strip, so the facets stay crisp where the shape turns.
    /// </summary>
    private static void Skin(PatchMeshBuilder mb, VehicleDesign design, List<Section> sections, int[] segments, List<(float From, float To)> pillars)
    {
        float creaseCos = MathF.Cos(22f * (MathF.PI / 180f));
        for (int e = 0; e < RingPoints; e++)
        {
            int n = (e + 1) % RingPoints;
            var rows = new List<Vector3[]>();
            Color stripColor = default;
            Vector3 lastDirection = default;
            for (int s = 0; s + 1 < sections.Count; s++)
            {
                Section a = sections[s];
                Section b = sections[s + 1];
                Color color = EdgeColor(design, e, a, b, IsPillar(a, b, pillars));
                Vector3 direction = BandDirection(a, b, e, n);
                bool join = rows.Count > 0 && color == stripColor && Vector3.Dot(direction, lastDirection) >= creaseCos;
                if (!join)
                {
                    if (rows.Count > 1)
                    {
                        mb.AddStrip(rows, stripColor);
                    }

                    rows = [Row(a.Points[e], a.Points[n], segments[e])];
                    stripColor = color;
                }

                int along = PatchMeshBuilder.Segments(MathF.Max(Vector3.Distance(a.Points[e], b.Points[e]), Vector3.Distance(a.Points[n], b.Points[n])), Cell + 0.05f);
                for (int k = 1; k <= along; k++)
                {
                    float t = (float)k / along;
                    rows.Add(Row(Vector3.Lerp(a.Points[e], b.Points[e], t), Vector3.Lerp(a.Points[n], b.Points[n], t), segments[e]));
                }

                lastDirection = direction;
            }

            if (rows.Count > 1)
            {
                mb.AddStrip(rows, stripColor);
            }
        }
    }

    private static bool IsPillar(Section a, Section b, List<(float From, float To)> pillars)
    {
        float midZ = (a.Z + b.Z) * 0.5f;
        for (int i = 0; i < pillars.Count; i++)
        {
            if (midZ > pillars[i].From && midZ < pillars[i].To)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Which way one edge's band runs from section a to b, for spotting creases.</summary>
    private static Vector3 BandDirection(Section a, Section b, int e, int n)
    {
        Vector3 d = ((b.Points[e] + b.Points[n]) - (a.Points[e] + a.Points[n])) * 0.5f;
        float length = d.Length();
        return length > 1e-6f ? d / length : Vector3.UnitZ;
    }

    private static Vector3[] Row(Vector3 from, Vector3 to, int segments)
    {
        var row = new Vector3[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            row[i] = Vector3.Lerp(from, to, (float)i / segments);
        }

        return row;
    }

    private static Color EdgeColor(VehicleDesign design, int edge, Section a, Section b, bool pillar)
    {
        bool armour = design.Features.HasFlag(VehicleFeatures.ArmourPlating);
        Color glass = armour ? design.Paint * new Color(0.72f, 0.72f, 0.72f) : VehiclePalette.Glass;
        float midZ = (a.Z + b.Z) * 0.5f;
        bool glassZone = midZ >= design.GlassMinZ && midZ <= design.GlassMaxZ;
        bool tall = a.Tall || b.Tall;
        bool bed = a.Sunk && b.Sunk && design.Features.HasFlag(VehicleFeatures.OpenBed);
        float slope = MathF.Abs(b.Profile.Top - a.Profile.Top) / MathF.Max(b.Z - a.Z, 1e-4f);
        switch (edge)
        {
            case 0 or 8:
            case 1 or 7:
                return design.LowerPaint ?? design.Paint;
            case 2 or 6:
                if (bed)
                {
                    return ViewedFromBed(a, b) ? VehiclePalette.BedLiner : design.Paint;
                }

                return tall && glassZone && !pillar ? glass : design.Paint;
            case 3 or 4 or 5:
                if (bed)
                {
                    return VehiclePalette.BedLiner;
                }

                bool screen = tall && slope > 0.25f && (glassZone || midZ > design.GlassMaxZ);
                if (screen)
                {
                    return glass;
                }

                return edge == 4 && design.Features.HasFlag(VehicleFeatures.Stripes) ? design.StripeColor : design.Paint;
            default:
                return VehiclePalette.Underside;
        }
    }

    /// <summary>The inner walls of a bed face into it.</summary>
    private static bool ViewedFromBed(Section a, Section b) => a.Sunk && b.Sunk;

    /// <summary>Closes an end of the loft with a flat face made of concentric rings, so it can dent too.</summary>
    private static void Cap(PatchMeshBuilder mb, VehicleDesign design, Section section, Vector3 outward)
    {
        var perimeter = new List<Vector3>();
        for (int e = 0; e < RingPoints; e++)
        {
            Vector3 p0 = section.Points[e];
            Vector3 p1 = section.Points[(e + 1) % RingPoints];
            int segments = PatchMeshBuilder.Segments(Vector3.Distance(p0, p1), Cell);
            for (int i = 0; i < segments; i++)
            {
                perimeter.Add(Vector3.Lerp(p0, p1, (float)i / segments));
            }
        }

        var center = new Vector3(0f, (section.Bottom + MathF.Min(section.Profile.Belt, section.Profile.Top)) * 0.5f, section.Z);
        // Rings about a third of a metre apart, so a big flat end (a box truck's) dents as well as a small one.
        float reach = 0f;
        for (int i = 0; i < perimeter.Count; i++)
        {
            reach = MathF.Max(reach, Vector3.Distance(center, perimeter[i]));
        }

        int ringCount = Math.Max(2, (int)MathF.Ceiling(reach / 0.34f));
        float[] rings = new float[ringCount];
        for (int r = 0; r < ringCount; r++)
        {
            rings[r] = 1f - ((float)r / ringCount);
        }

        int n = perimeter.Count;
        int[] first = new int[rings.Length];
        for (int r = 0; r < rings.Length; r++)
        {
            first[r] = mb.VertexCount;
            for (int i = 0; i < n; i++)
            {
                mb.Vertex(Vector3.Lerp(center, perimeter[i], rings[r]), design.Paint);
            }
        }

        int c = mb.Vertex(center, design.Paint);
        for (int r = 0; r + 1 < rings.Length; r++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                int a = first[r] + i;
                int b = first[r] + j;
                int d = first[r + 1] + i;
                int e = first[r + 1] + j;
                mb.Triangle(a, b, d, outward);
                mb.Triangle(b, e, d, outward);
            }
        }

        int last = first[^1];
        for (int i = 0; i < n; i++)
        {
            mb.Triangle(last + i, last + ((i + 1) % n), c, outward);
        }
    }
}
