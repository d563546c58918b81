/*
 * Tests the rule that decides when a text is worth caching: SeenBefore must meet the same key in a
 * later pass.
 */
using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

public sealed class TextSightingsTests
{
    /// <summary>
    /// Everything but the text is fixed, so two keys differ exactly when their texts do.
    /// </summary>
    private static TextCacheKey Key(string text) => new(null!, text, 40f, 0f, 1, 0xFFFFFFFFu, 0xE60F0C0Au, 0u, Vector2.Zero);

    [Fact]
    public void A_text_earns_a_picture_the_second_pass_it_is_drawn_unchanged_and_not_again_in_the_same_pass()
    {
        var sightings = new TextSightings();

        Assert.False(sightings.SeenBefore(Key("SCORE 120"), pass: 1));
        Assert.False(sightings.SeenBefore(Key("SCORE 120"), pass: 1));
        Assert.True(sightings.SeenBefore(Key("SCORE 120"), pass: 2));
        // The entry is dropped once the text has earned its picture.
        Assert.Equal(0, sightings.Count);
    }

    [Fact]
    public void A_text_that_changes_every_frame_never_earns_a_picture_and_the_table_stays_bounded()
    {
        var sightings = new TextSightings();
        var texts = new string[2000];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = "SPEED " + i;
        }

        for (int frame = 0; frame < texts.Length; frame++)
        {
            // Each text appears in one pass only, so none is ever met again, and old entries must
            // make way to keep within Capacity.
            Assert.False(sightings.SeenBefore(Key(texts[frame]), frame));
        }

        Assert.True(sightings.Count <= TextSightings.Capacity, "sightings grew to " + sightings.Count);
    }
}
