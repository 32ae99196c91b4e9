using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>
/// Builds "Prefabs/LoadingManager": the loader's full-screen cover (gradient and logo), the waiting block
/// with the bouncing die, and the opponent block with the two name cards and the "VS" badge.
/// </summary>
public static class LoadingManagerTemplate
{
    public const int SortingOrder = 200;

    /// <summary>The game logo's place from the top of the screen, the same on the splash, the cover and the home screen.</summary>
    public static readonly Vector2 LogoPosition = new(0, -420);

    public static readonly Vector2 LogoSize = new(780, 330);

    public static GameObject Create()
    {
        var canvas = SkinLook.InactiveCanvas("LoadingManager", SortingOrder);
        var root = canvas.Transform;
        root.GameObject.AddComponent<CanvasGroup>();
        var loader = root.GameObject.AddComponent<LoadManager>();

        var cover = UiFactory.Stretch(root, "Cover").GameObject.AddComponent<Image>();
        UiFactory.SetSprite(cover, "bg_menu_gradient");
        // Where the splash and the home screen show it, so a fade between them never doubles the logo.
        var logo = UiFactory.Image(SkinLook.Frame(root), "Logo", "logo", SkinLook.Top, LogoPosition, LogoSize);
        logo.PreserveAspect = true;
        loader.logo = logo.GameObject;

        var safe = SkinLook.SafeRoot(root);
        var waiting = UiFactory.Stretch(safe, "BlocMessage");
        loader.blocMessage = waiting.GameObject.AddComponent<CanvasGroup>();
        loader.blocMessage.Alpha = 0f;
        UiFactory.Image(waiting, "Shadow", "circle", SkinLook.Center, new Vector2(0, 10), new Vector2(190, 40), new Color(0f, 0f, 0f, 0.3f));
        loader.loadingDice = UiFactory.Image(waiting, "LoadingDice", "die_face_5", SkinLook.Center, new Vector2(0, 150), new Vector2(220, 220)).RectTransform;
        loader.message = UiFactory.Label(waiting, "Message", string.Empty, 60, Color.White, SkinLook.Center, new Vector2(0, -120), new Vector2(960, 160), bold: true);

        var opponent = UiFactory.Stretch(safe, "BlocOpponent");
        loader.blocOpponent = opponent.GameObject.AddComponent<CanvasGroup>();
        loader.blocOpponent.Alpha = 0f;
        var first = NameCard(opponent, "Player", new Vector2(-255, 20), SkinLook.Blue, "icon_dice", out var firstName);
        var second = NameCard(opponent, "Opponent", new Vector2(255, 20), SkinLook.Red, "icon_crown", out var secondName);
        loader.avatarsPseudo = [firstName, secondName];

        var glow = UiFactory.Image(opponent, "Glow", "fx_glow", SkinLook.Center, new Vector2(0, 20), new Vector2(560, 560)).RectTransform;
        var vs = UiFactory.Panel(opponent, "VS", SkinLook.Center, new Vector2(0, 20), new Vector2(230, 230));
        UiFactory.Image(vs, "Ring", "circle", SkinLook.Center, Vector2.Zero, new Vector2(230, 230), SkinLook.Gold);
        UiFactory.Image(vs, "Badge", "circle", SkinLook.Center, Vector2.Zero, new Vector2(196, 196), SkinLook.Navy);
        UiFactory.Label(vs, "Text", "VS", 110, SkinLook.Gold, SkinLook.Center, new Vector2(0, 4), new Vector2(220, 160), bold: true);

        var animation = opponent.GameObject.AddComponent<VsAnimation>();
        animation.left = first;
        animation.right = second;
        animation.vs = vs;
        animation.glow = glow;
        loader.AnimVS = animation;

        root.GameObject.SetActive(true);
        return root.GameObject;
    }

    private static RectTransform NameCard(Transform parent, string name, Vector2 position, Color tint, string icon, out Label nameText)
    {
        var card = UiFactory.Image(parent, name, "panel_dark", SkinLook.Center, position, new Vector2(450, 560)).RectTransform;
        UiFactory.Image(card, "Ring", "circle", SkinLook.Center, new Vector2(0, 70), new Vector2(280, 280), Color.White);
        UiFactory.Image(card, "Avatar", "circle", SkinLook.Center, new Vector2(0, 70), new Vector2(250, 250), tint);
        UiFactory.Image(card, "Icon", icon, SkinLook.Center, new Vector2(0, 74), new Vector2(170, 170)).PreserveAspect = true;
        // One line whatever the name: a long one shrinks rather than wrapping its last letter under.
        nameText = MenuTextFit.OneLine(UiFactory.Label(card, "Name", string.Empty, 58, Color.White, SkinLook.Center, new Vector2(0, -175), new Vector2(410, 100), bold: true), 58);
        return card;
    }
}
