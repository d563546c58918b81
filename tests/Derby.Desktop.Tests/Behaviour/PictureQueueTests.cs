/*
 * Exercises PictureQueue through one frame's use: texts are added, refused when already waiting or
 * when the queue is full, read back in the order added, and cleared for the next round.
 */
using System.Numerics;

namespace Derby.Desktop.Tests.Behaviour;

/// <summary>The texts that wait for a picture in the text cache until the end of the frame.</summary>
public sealed class PictureQueueTests
{
    /// <summary>
    /// Only the text varies, so two calls with the same text make keys that must compare equal for
    /// the duplicate check to work.
    /// </summary>
    private static TextCacheKey Key(string text) => new(null!, text, 40f, 0f, 1, 0xFFFFFFFFu, 0xE60F0C0Au, 0u, Vector2.Zero);

    private static TextLayers Look() => new(new UiDrawCommand { Kind = UiDrawKind.Text, Color = Color.White, Outline = true, OutlineColor = Color.Black }, 40f);

    [Fact]
    public void A_text_drawn_twice_in_a_frame_waits_once_and_can_wait_again_once_its_picture_was_made()
    {
        var queue = new PictureQueue();

        Assert.True(queue.Add(Key("WAVE 2"), Look()));
        Assert.False(queue.Add(Key("WAVE 2"), Look()));
        Assert.True(queue.Add(Key("01:59"), Look()));
        Assert.Equal(2, queue.Count);
        Assert.Equal("WAVE 2", queue[0].Key.Text);
        Assert.Equal("01:59", queue[1].Key.Text);

        queue.Clear();
        Assert.Equal(0, queue.Count);
        // Clear has to forget the keys as well as the entries, or this text would still count as
        // waiting.
        Assert.True(queue.Add(Key("WAVE 2"), Look()));
    }

    [Fact]
    public void A_full_queue_turns_more_texts_away_without_growing()
    {
        var queue = new PictureQueue();
        for (int i = 0; i < PictureQueue.Capacity; i++)
        {
            Assert.True(queue.Add(Key("TEXT " + i), Look()));
        }

        Assert.False(queue.Add(Key("ONE TOO MANY"), Look()));
        Assert.Equal(64, queue.Count);
    }
}
