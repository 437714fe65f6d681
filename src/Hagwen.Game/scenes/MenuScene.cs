using Hagwen.Game.Frontend;

namespace Hagwen.Game.Scenes;

/// <summary>The main menu: the title in blood red over a dark room, a Play and a Quit button.</summary>
public static class MenuScene
{
    private static readonly Color Blood = new(0.56f, 0.03f, 0.03f);
    private static readonly Color DarkBlood = new(0.22f, 0.01f, 0.01f);
    private static readonly Color Bone = new(0.86f, 0.83f, 0.77f);
    private static readonly Color Ash = new(0.50f, 0.48f, 0.45f);

    public static void Build(World world)
    {
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var root = canvas.transform;

        var background = UIBuilder.CreateImage(root, "Background", new Color(0.025f, 0.02f, 0.022f));
        background.rectTransform.Stretch();
        background.raycastTarget = false;

        // a faint red glow rising from the floor
        for (int i = 0; i < 24; i++)
        {
            var band = UIBuilder.CreateImage(root, "Glow" + i, new Color(0.35f, 0.02f, 0.02f, 0.02f));
            UIBuilder.Stretch(band.rectTransform, Vector2.Zero, new Vector2(1f, 0.025f * (i + 1)));
            band.raycastTarget = false;
        }

        var title = UIBuilder.CreateText(root, "Title", "HAGWEN", 140, Blood);
        UIBuilder.Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(1100f, 180f));
        title.font = Font.Serif;
        title.fontStyle = FontStyle.Bold;
        title.raycastTarget = false;
        var shadow = title.gameObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.9f);
        shadow.effectDistance = new Vector2(4f, -5f);

        var rule = UIBuilder.CreateImage(root, "TitleRule", DarkBlood);
        UIBuilder.Place(rule.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 72f), new Vector2(460f, 3f));
        rule.raycastTarget = false;

        var subtitle = UIBuilder.CreateText(root, "Subtitle", "Five days to find a way out of the house.", 28, Ash);
        UIBuilder.Place(subtitle.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, 36f), new Vector2(1000f, 44f));
        subtitle.font = Font.Serif;
        subtitle.raycastTarget = false;

        var play = MenuButton(root, "PlayButton", "Play", new Vector2(0f, -70f), 34);
        var quit = MenuButton(root, "QuitButton", "Quit", new Vector2(0f, -150f), 26);
        quit.GetComponent<RectTransform>().sizeDelta = new Vector2(240f, 52f);

        var hint = UIBuilder.CreateText(root, "Hint", "Press Enter to play", 20, new Color(0.36f, 0.34f, 0.32f));
        UIBuilder.Place(hint.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(600f, 30f));
        hint.raycastTarget = false;

        var menu = new GameObject("MenuController");
        var start = menu.AddComponent<MainMenuStart>();
        start.titleText = title;
        start.playButton = play;
        start.quitButton = quit;
    }

    /// <summary>A dark button with a thin blood-red border that lights up under the pointer.</summary>
    private static Button MenuButton(Transform parent, string name, string label, Vector2 position, int fontSize)
    {
        var button = UIBuilder.CreateButton(parent, name, label, fontSize);
        var rt = button.GetComponent<RectTransform>();
        UIBuilder.Place(rt, new Vector2(0.5f, 0.5f), position, new Vector2(280f, 64f));
        var img = (Image)button.targetGraphic;
        img.color = new Color(0.34f, 0.07f, 0.06f);
        var border = button.gameObject.AddComponent<Outline>();
        border.effectColor = new Color(0.45f, 0.04f, 0.03f, 0.9f);
        border.effectDistance = new Vector2(2f, 2f);
        var colors = ColorBlock.defaultColorBlock;
        colors.normalColor = new Color(0.42f, 0.42f, 0.42f);
        colors.highlightedColor = new Color(1f, 1f, 1f);
        colors.pressedColor = new Color(0.7f, 0.7f, 0.7f);
        colors.disabledColor = new Color(0.3f, 0.3f, 0.3f, 0.6f);
        colors.fadeDuration = 0.08f;
        button.colors = colors;
        var text = button.GetComponentInChildren<Text>();
        text.color = Bone;
        text.font = Font.Serif;
        return button;
    }
}
