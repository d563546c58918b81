namespace Derby.Desktop.Demo;

/// <summary>What the demo scene contains; the render benchmark asks for a busier arena.</summary>
public sealed record DemoSceneOptions(int Boxes, int Cars, bool RearView, bool Hud, bool Overlay, bool Effects, bool Animate)
{
    /// <summary>What --demo shows.</summary>
    public static DemoSceneOptions Showcase => new(14, 5, true, true, true, true, true);

    /// <summary>The benchmark's arena: 40 static boxes, 17 cars of about 1,000 vertices, a HUD and the overlay.</summary>
    public static DemoSceneOptions Benchmark => new(40, 17, false, true, true, false, false);
}
