namespace Derby.Platform.Animations;

/// <summary>The easing curves of keyframe animation: each maps 0..1 to 0..1.</summary>
public static class EasingCurves
{
    public static float Apply(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return easing switch
        {
            Easing.EaseIn => t * t,
            Easing.EaseOut => t * (2f - t),
            Easing.EaseInOut => t * t * (3f - (2f * t)),
            Easing.Step => t >= 1f ? 1f : 0f,
            _ => t,
        };
    }
}
