/*
 * Builds the consent screen once, as a tree of scene objects, and leaves the answers to the
 * ConsentScreen component, whose methods the three buttons call. Each movable part of the dialog
 * gets two layouts: the one it is built with and a compact one registered with the box's
 * DialogFit. A UiReflow on the backdrop then compares the box with the window's area and lets
 * DialogFit switch between the two. The parts must be built before they are registered, because
 * DialogFit takes a part's current layout as its full one.
 */
using Derby.Game.Consent;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>The consent scene: what the game keeps on this computer and why, with accept, decline and the privacy policy.</summary>
internal static class ConsentScene
{
    public const string Name = "ConsentScene";

    /// <summary>
    /// The position in this array decides the look: entries from index 3 on are muted and set a
    /// little lower, as a second paragraph. A line added or removed before that point means
    /// changing the 3 in Build as well.
    /// </summary>
    private static readonly string[] Lines =
    [
        "Derby Arena saves a few things on this computer:",
        "your progress, coins, unlocked cars and levels,",
        "your sound settings and this answer.",
        "They are kept only so you can carry on where you left off.",
        "No personal data is collected and nothing leaves this machine.",
        "The ads you will see are test ads only.",
    ];

    public static void Build(Engine engine)
    {
        // Made before the buttons, which take its methods as their click handlers.
        var controller = new SceneObject(engine, "ConsentScreen").AddComponent<ConsentScreen>();

        Canvas canvas = Ui.Canvas(engine, "ConsentCanvas");
        Panel root = ScreenDecor.Backdrop(canvas);
        Text name = Ui.Title(root, "GameName", UiLayout.At(UiAnchor.Top, 0f, 34f, 800f, 60f), "DERBY ARENA", UiStyle.HeadingSize);

        Panel dialog = Ui.Dialog(root, "ConsentDialog", 900f, 540f);
        dialog.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(0f, 30f);
        // Added by hand because this box does not go through DialogFrames.ClearOfAds, which
        // otherwise adds it; DialogFit.Of would throw for this box.
        DialogFit fit = dialog.SceneObject.AddComponent(new DialogFit());
        fit.Add(Ui.Text(dialog, "Title", UiLayout.TopStrip(70f, 26f), "BEFORE YOU PLAY", UiStyle.HeadingSize).SceneObject, UiLayout.TopStrip(56f, 14f));
        Panel bar = Ui.Panel(dialog, "TitleBar", UiLayout.At(UiAnchor.Top, 0f, 98f, 200f, 6f), UiStyle.Accent, 3f);
        bar.RaycastTarget = false;
        fit.Add(bar.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 76f, 200f, 6f));

        for (int i = 0; i < Lines.Length; i++)
        {
            // Lines are 38 apart, with 14 more before the second paragraph: index 2 sits at 202,
            // index 3 at 254 and index 5 at 330. The last one ends at 364, just above the privacy
            // button, whose top is at 540 - 122 - 48 = 370, so a further line needs a taller
            // dialog.
            float y = 126f + (i * 38f) + (i >= 3 ? 14f : 0f);
            Color color = i >= 3 ? UiStyle.MutedText : UiStyle.Text;
            Text line = Ui.Text(dialog, "Line" + i, UiLayout.At(UiAnchor.Top, 0f, y, 840f, 34f), Lines[i], 23f, TextAlignment.Center, color);
            // The anchors span the box's width, so -24 means the box's width less 24 and the line
            // narrows with the box. The last line ends at 90 + 160 + 8 + 30 = 288.
            fit.Add(line.SceneObject, UiLayout.At(UiAnchor.Top, 0f, 90f + (i * 32f) + (i >= 3 ? 8f : 0f), -24f, 30f) with { AnchorMin = new(0f, 0f), AnchorMax = new(1f, 0f) });
        }

        Button privacy = Ui.Button(dialog, "PrivacyButton", UiLayout.At(UiAnchor.Bottom, 0f, -122f, 320f, 48f), "PRIVACY POLICY", controller.pirvacypolicy, ButtonLook.Ghost, UiStyle.SmallSize);
        Button decline = Ui.Button(dialog, "DeclineButton", UiLayout.At(UiAnchor.Bottom, -170f, -30f, 300f, UiStyle.ButtonHeight), "DECLINE", controller.ConsentDecline, ButtonLook.Secondary);
        Button accept = Ui.Button(dialog, "AcceptButton", UiLayout.At(UiAnchor.Bottom, 170f, -30f, 300f, UiStyle.ButtonHeight), "ACCEPT", controller.ConsentAccept);
        fit.Add(privacy.SceneObject, UiLayout.At(UiAnchor.Bottom, 0f, -94f, 320f, 44f))
            .Add(decline.SceneObject, UiLayout.At(UiAnchor.Bottom, -150f, -14f, 260f, 64f))
            .Add(accept.SceneObject, UiLayout.At(UiAnchor.Bottom, 150f, -14f, 260f, 64f));

        // Where the dialog does not fit (a large text size) it takes the whole window less a margin,
        // in its compact form, over the game's name, which it hides.
        UiRect box = dialog.GetComponent<UiRect>()!;
        root.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                var room = new System.Numerics.Vector2(area.Width - (2f * UiStyle.Margin), area.Height - (2f * UiStyle.Margin));
                // Apply has to run first, since it sets the Compact flag that the next two lines
                // read.
                fit.Apply(box, room);
                box.AnchoredPosition = fit.Compact ? System.Numerics.Vector2.Zero : new System.Numerics.Vector2(0f, 30f);
                name.SceneObject.SetActive(!fit.Compact);
            },
        });
    }
}
