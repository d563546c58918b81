/*
 * Compares the cache key of one base text with the key of an altered copy. Title builds the base,
 * the two tables hold named changes, and KeyOf turns a command into its key. Changes in
 * SamePicture must leave the key equal and those in NewPicture must not, so a new drawing property
 * that affects the look belongs in the second table.
 */
using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>
/// What makes a cached text picture reusable: moving or fading a text keeps its picture; anything
/// that changes how it looks asks for a new one. (The face is left out: keys compare it by reference.)
/// </summary>
public sealed class TextCacheKeyTests
{
    /// <summary>
    /// Outline and shadow are both on, with alphas of their own, so that switching either off or
    /// fading it is a real change. Word wrap is not set, which matters for the box-width cases.
    /// </summary>
    private static UiDrawCommand Title() => new()
    {
        Kind = UiDrawKind.Text,
        Rect = new Rect(190f, 18f, 900f, 80f),
        Color = Color.White,
        Text = "DERBY ARENA",
        FontSize = 64f,
        Alignment = TextAlignment.Center,
        Outline = true,
        OutlineColor = new Color(0.04f, 0.05f, 0.06f, 0.9f),
        Shadow = true,
        ShadowColor = new Color(0f, 0f, 0f, 0.5f),
        ShadowOffset = new Vector2(2f, 3f),
    };

    private static TextCacheKey KeyOf(UiDrawCommand c) => TextCacheKey.Of(null!, c, c.FontSize, new TextLayers(c, c.FontSize));

    /// <summary>
    /// A canvas fade scales all three alphas by the same 0.35: the outline goes from 0.9 to 0.315
    /// and the shadow from 0.5 to 0.175. Their strength relative to the text is unchanged, so the
    /// picture can be reused and faded as a whole.
    /// </summary>
    public static TheoryData<string, Func<UiDrawCommand, UiDrawCommand>> SamePicture => new()
    {
        { "moved", c => c with { Rect = new Rect(10.4f, 300.7f, 900f, 80f) } },
        { "clipped", c => c with { HasClip = true, Clip = new Rect(0f, 0f, 400f, 60f) } },
        { "faded with its canvas", c => c with { Color = c.Color with { A = 0.35f }, OutlineColor = c.OutlineColor with { A = 0.9f * 0.35f }, ShadowColor = c.ShadowColor with { A = 0.5f * 0.35f } } },
        { "wider box without wrapping", c => c with { Rect = new Rect(190f, 18f, 1200f, 80f) } },
        { "top instead of middle", c => c with { Alignment = TextAlignment.Top } },
    };

    /// <summary>
    /// Here "fainter outline only" lowers one alpha from 0.9 to 0.4 while the text stays opaque, so
    /// no overall fade could produce it. Box width counts once wrapping is on, because it moves the
    /// line breaks.
    /// </summary>
    public static TheoryData<string, Func<UiDrawCommand, UiDrawCommand>> NewPicture => new()
    {
        { "other text", c => c with { Text = "DERBY ARENA!" } },
        { "other size", c => c with { FontSize = 63.5f } },
        { "other colour", c => c with { Color = new Color(1f, 0.9f, 0.2f) } },
        { "other outline colour", c => c with { OutlineColor = new Color(0.5f, 0f, 0f, 0.9f) } },
        { "fainter outline only", c => c with { OutlineColor = c.OutlineColor with { A = 0.4f } } },
        { "no outline", c => c with { Outline = false } },
        { "no shadow", c => c with { Shadow = false } },
        { "shadow further off", c => c with { ShadowOffset = new Vector2(4f, 4f) } },
        { "wrapped in a narrower box", c => c with { WordWrap = true, Rect = new Rect(190f, 18f, 300f, 160f) } },
    };

    [Theory]
    [MemberData(nameof(SamePicture))]
    public void A_text_keeps_its_cached_picture_when_only_its_place_or_fade_changes(string change, Func<UiDrawCommand, UiDrawCommand> apply)
    {
        // Title is built afresh for each side, so the keys must match by value.
        Assert.True(KeyOf(Title()) == KeyOf(apply(Title())), change + " asked for a new picture");
    }

    [Theory]
    [MemberData(nameof(NewPicture))]
    public void A_change_to_how_a_text_looks_asks_for_a_new_picture(string change, Func<UiDrawCommand, UiDrawCommand> apply)
    {
        Assert.False(KeyOf(Title()) == KeyOf(apply(Title())), change + " reused the old picture");
    }
}
