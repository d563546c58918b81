namespace Derby.Platform.Animations;

/// <summary>A key of one animated value: its time, the easing into it, and how two such values blend.</summary>
internal interface IKeyframe<TValue>
{
    float Time { get; }

    TValue Value { get; }

    Easing Ease { get; }

    static abstract TValue Blend(TValue from, TValue to, float t);
}
