namespace Derby.Platform.Animations;

/// <summary>What a clip does when its time passes its length.</summary>
public enum AnimationWrap
{
    /// <summary>Holds the last pose and stops playing.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Holds the last pose and keeps playing (so it still counts as playing).</summary>
    ClampForever,
}
