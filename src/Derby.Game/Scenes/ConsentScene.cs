using Derby.Game.Consent;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>The consent scene: what the game keeps on this computer and why, with accept, decline and the privacy policy.</summary>
internal static class ConsentScene
{
    public const string Name = "ConsentScene";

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
        var controller = new SceneObject(engine, "ConsentScreen").AddComponent<ConsentScreen>();

        Canvas canvas = Ui.Canvas(engine, "ConsentCanvas");
        Panel root = ScreenDecor.Backdrop(canvas);
        Ui.Title(root, "GameName", UiLayout.At(UiAnchor.Top, 0f, 34f, 800f, 60f), "DERBY ARENA", UiStyle.HeadingSize);

        Panel dialog = Ui.Dialog(root, "ConsentDialog", 900f, 540f);
        dialog.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new System.Numerics.Vector2(0f, 30f);
        Ui.Text(dialog, "Title", UiLayout.TopStrip(70f, 26f), "BEFORE YOU PLAY", UiStyle.HeadingSize);
        Ui.Panel(dialog, "TitleBar", UiLayout.At(UiAnchor.Top, 0f, 98f, 200f, 6f), UiStyle.Accent, 3f).RaycastTarget = false;

        for (int i = 0; i < Lines.Length; i++)
        {
            float y = 126f + (i * 38f) + (i >= 3 ? 14f : 0f);
            Color color = i >= 3 ? UiStyle.MutedText : UiStyle.Text;
            Ui.Text(dialog, "Line" + i, UiLayout.At(UiAnchor.Top, 0f, y, 840f, 34f), Lines[i], 23f, TextAlignment.Center, color);
        }

        Ui.Button(dialog, "PrivacyButton", UiLayout.At(UiAnchor.Bottom, 0f, -122f, 320f, 48f), "PRIVACY POLICY", controller.pirvacypolicy, ButtonLook.Ghost, UiStyle.SmallSize);
        Ui.Button(dialog, "DeclineButton", UiLayout.At(UiAnchor.Bottom, -170f, -30f, 300f, UiStyle.ButtonHeight), "DECLINE", controller.ConsentDecline, ButtonLook.Secondary);
        Ui.Button(dialog, "AcceptButton", UiLayout.At(UiAnchor.Bottom, 170f, -30f, 300f, UiStyle.ButtonHeight), "ACCEPT", controller.ConsentAccept);
    }
}
