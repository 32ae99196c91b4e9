/*
 * Fills the active scene with samples of what the engine draws. BuildTable makes the camera and
 * the turning dice and stands alone, so another scene can use it without the rest. Build calls it
 * first, then creates a 1080 × 1920 canvas and passes its root transform to helpers for the text
 * panel, icon strip, controls and celebration animation. Offsets are measured from the anchor each
 * helper uses, with negative y pointing down from the top.
 */
using System.Numerics;
using Engine.Desktop.World;
using Engine.Effects;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.Tweening;
using Engine.Tweening.Targets;
using Engine.UI;
using Engine.UI.Controls;
using Engine.World;
using Camera = Engine.World.Camera;

namespace Gallery;

/// <summary>Builds the gallery's objects in the active scene.</summary>
public static class GalleryScene
{
    private static readonly Color Ink = new(0.29f, 0.18f, 0.1f);

    public static void Build()
    {
        BuildTable();
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1080, 1920));
        UiFactory.EventSystem();
        var root = canvas.Transform;
        var top = new Vector2(0.5f, 1f);

        UiFactory.Image(root, "Logo", "logo", top, new Vector2(0, -150), new Vector2(560, 240)).PreserveAspect = true;
        BuildTexts(root, top);
        BuildIconStrip(root, top);
        BuildControls(root);
        BuildCelebration(root);
    }

    internal static void BuildTable()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0f, 12.5f, -3.6f);
        go.Transform.LocalEulerAngles = new Vector3(62f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = new Color(0.07f, 0.36f, 0.33f);

        // Indexed by the loop below, so it needs one name for each of the six dice.
        string[] skins = { "Classic", "Red", "Galaxy", "Classic", "Red", "Galaxy" };
        for (var i = 0; i < 6; i++)
        {
            var die = DieModel.Create($"Die {i + 1}", skins[i], pickable: true);
            // Three dice to a row, the second row nearer the camera: i = 4 is column 1, row 1,
            // which gives (0, 0.5, 4.6).
            die.Transform.LocalPosition = new Vector3(((i % 3) - 1) * 1.8f, 0.5f, 6.3f - ((i / 3) * 1.7f));
            // Starts from the rotation listed for that index and adds a different yaw to each die,
            // from -25 degrees at i = 0 to 30 at i = 5.
            die.Transform.LocalEulerAngles = DieFaces.Rotations[i] + new Vector3(0f, (i * 11f) - 25f, 0f);
            // The target is absolute, the current angles plus a full turn, so the starting angles
            // must be assigned first. At 360 degrees in 12 seconds a die turns 30 degrees a
            // second.
            die.Transform.LocalRotateTo(die.Transform.LocalEulerAngles + new Vector3(0f, 360f, 0f), 12f, RotateMode.FastBeyond360)
                .SetEase(Ease.Linear).SetLoops(-1);
        }
    }

    private static void BuildTexts(Transform root, Vector2 top)
    {
        var panel = UiFactory.Image(root, "Texts", "panel_cream", top, new Vector2(0, -1120), new Vector2(1000, 600));
        string[] lines =
        {
            "English: Roll the dice!", "Русский: Бросьте кости!", "Ελληνικά: Ρίξτε τα ζάρια!",
            "Tiếng Việt: Gieo xúc xắc!", "ไทย: ทอยลูกเต๋า", "中文：掷骰子！", "日本語：サイコロを振ろう！",
            "한국어: 주사위를 굴리세요!",
        };
        for (var i = 0; i < lines.Length; i++)
        {
            // Lines are 68 apart and 64 high. The eighth is at -60 - 476 = -536, still inside the
            // 600-high panel; a ninth at -604 would fall below it.
            UiFactory.Label(panel.Transform, $"Line {i}", lines[i], 40, Ink, top, new Vector2(0, -60 - (i * 68)), new Vector2(920, 64), TextAlignment.Left);
        }
    }

    private static void BuildIconStrip(Transform root, Vector2 top)
    {
        var view = UiFactory.Image(root, "Strip", "panel_dark", top, new Vector2(0, -1520), new Vector2(1000, 180));
        // Clips the icons to the strip, since the content is normally wider than its 1000 units.
        view.GameObject.AddComponent<RectMask>();
        var content = UiFactory.Panel(view.Transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 150));
        // With the pivot on the left edge, the width set later extends the content to the right
        // and leaves its start in place.
        content.Pivot = new Vector2(0f, 0.5f);
        // Sorted so that the strip's order does not depend on the order in which names are listed.
        // With no matching sprite the list is empty and the loop adds nothing.
        var icons = EngineRuntimeSprites().Where(n => n.StartsWith("icon_", StringComparison.Ordinal) || n.StartsWith("die_face_", StringComparison.Ordinal)).OrderBy(n => n).ToList();
        for (var i = 0; i < icons.Count; i++)
        {
            // Icon centres are 150 apart and each box is 120 wide, which leaves gaps of 30.
            var icon = UiFactory.Image(content, icons[i], icons[i], new Vector2(0f, 0.5f), new Vector2(90 + (i * 150), 0), new Vector2(120, 120));
            icon.PreserveAspect = true;
        }

        // Set after the icons are counted, to give the scroll its range. Ten icons need 1560: the
        // last is centred at 1440 and ends at 1500, with 60 spare after it.
        content.SizeDelta = new Vector2(60 + (icons.Count * 150), 150);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = view.RectTransform;
        scroll.Content = content;
        scroll.Vertical = false;
    }

    private static void BuildControls(Transform root)
    {
        var bottom = new Vector2(0.5f, 0f);
        var field = UiFactory.Image(root, "Name", "cell_score", bottom, new Vector2(-260, 170), new Vector2(460, 110));
        var input = field.GameObject.AddComponent<InputField>();
        // The typed text and the placeholder fill the same box, so the text appears exactly where
        // the hint was.
        input.TextComponent = UiFactory.Label(field.Transform, "Text", string.Empty, 40, Ink, new Vector2(0.5f), Vector2.Zero, new Vector2(420, 90), TextAlignment.Left);
        input.Placeholder = UiFactory.Label(field.Transform, "Placeholder", "Your name", 40, Ink.WithAlpha(0.45f), new Vector2(0.5f), Vector2.Zero, new Vector2(420, 90), TextAlignment.Left);
        // Sets the starting name without raising the field's change notification.
        input.SetTextWithoutNotify("Ann");

        // Created before the timer at the same centre and 10 units larger, so it shows as a 5-unit
        // rim and behind the part of the disc that is not filled.
        UiFactory.Image(root, "Timer back", "circle", bottom, new Vector2(90, 170), new Vector2(130, 130), new Color(0.1f, 0.16f, 0.2f, 0.8f));
        var timer = UiFactory.Image(root, "Timer", "circle", bottom, new Vector2(90, 170), new Vector2(120, 120), new Color(0.98f, 0.75f, 0.2f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        timer.FillClockwise = true;
        timer.FillAmount = 0.7f;
        // Runs from the 0.7 set above down to 0.05 in 4 seconds and, with Yoyo, back again, so a
        // full cycle lasts 8 seconds. The starting amount must be set before this call.
        timer.FillTo(0.05f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        var play = UiFactory.Button(root, "Play", "button_green", "PLAY", bottom, new Vector2(350, 170), new Vector2(300, 120), 44);
        var shine = UiFactory.Stretch(play.Transform, "Shine");
        shine.GameObject.AddComponent<ShineSweep>().Pause = 1f;
        shine.GameObject.AddComponent<ShineOverlay>();

        // Uses the anchor and offset of the Play button, so the particles leave from its centre;
        // move both together.
        var sparks = UiFactory.Panel(root, "Sparks", bottom, new Vector2(350, 170), new Vector2(10, 10));
        var burst = sparks.GameObject.AddComponent<ParticleBurst>();
        burst.MinSpeed = 250f;
        burst.MaxSpeed = 520f;
        burst.Gravity = new Vector3(0f, -700f, 0f);
        burst.StartSize = 46f;
        burst.EndSize = 8f;
        burst.StartColor = new Color(1f, 0.92f, 0.5f);
        burst.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        // Room for two bursts of 40, so particles of one burst can still be alive when the next is
        // emitted 1.2 seconds later.
        burst.Capacity = 80;
        sparks.GameObject.AddComponent<UiParticles>();
        Tweens.Sequence().AppendCallback(() => burst.Emit(40, Vector3.Zero)).AppendInterval(1.2f).SetLoops(-1);
    }

    private static void BuildCelebration(Transform root)
    {
        var image = UiFactory.Image(root, "Celebration", "fx_yatzy_00", new Vector2(1f, 1f), new Vector2(-170, -120), new Vector2(320, 160));
        image.PreserveAspect = true;
        var anim = image.GameObject.AddComponent<SpriteSheetAnimation>();
        anim.Target = image;
        anim.FrameRate = 25f;
        // The second argument of Range is a count, not an end: 68 numbers from 17 give frames 17
        // to 84. The two-digit format must match the sprite names.
        anim.Frames = Enumerable.Range(17, 68).Select(i => $"fx_yatzy_{i:00}").ToList(); // the frames as wide as the box
    }

    /// <summary>
    /// Copies the names into a list, so the caller filters a snapshot. The runtime must already
    /// exist when this is called.
    /// </summary>
    private static IEnumerable<string> EngineRuntimeSprites() => Engine.Core.EngineRuntime.Require().Sprites.Names.ToList();
}
