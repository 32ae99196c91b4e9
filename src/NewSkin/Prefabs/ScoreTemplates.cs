/*
 * Builds the strips that show names and totals above the table, one card for solo play and two
 * cards with a turn marker and timer for two players. Solo and Multi both start from Strip and add
 * their cards through Card. No references are handed back besides the root object, so the tags set
 * here are the link to the code that uses these parts and must stay unchanged.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Objects;
using Engine.UI;

/// <summary>The totals strips "Prefabs/ScoreSolo" and "Prefabs/ScoreMulti", found by the game screen by tag.</summary>
public static class ScoreTemplates
{
    public const float Height = 150f;

    public static GameObject Solo()
    {
        var strip = Strip("ScoreSolo", 420f);
        Card(strip, "P1", Vector2.Zero, "pseudo", "scoreP1");
        return strip.GameObject;
    }

    public static GameObject Multi()
    {
        var strip = Strip("ScoreMulti", 640f);
        // A gold frame behind the card of the player on turn, wide enough to read at a glance.
        var marker = UiFactory.Image(strip, "CurrentPlayer", "panel_cream", SkinLook.Center, new Vector2(-97f, 0f), new Vector2(200f, Height), SkinLook.Gold);
        marker.GameObject.Tag = "currentPlayer";
        Card(strip, "P1", new Vector2(-97f, 0f), "pseudo", "scoreP1");
        Card(strip, "P2", new Vector2(97f, 0f), "pseudoIA", "scoreP2");
        // A light badge: the timer's green and red read clearly on it.
        var clock = UiFactory.Image(strip, "TimerBadge", "panel_cream", SkinLook.Center, new Vector2(0f, -Height * 0.5f - 28f), new Vector2(150f, 60f));
        var text = UiFactory.Label(clock.Transform, "TimerText", "60s", 40, Color.White, SkinLook.Center, Vector2.Zero, new Vector2(140f, 56f), bold: true);
        var timer = clock.GameObject.AddComponent<Timer>();
        timer.txt = text;
        clock.GameObject.Tag = Timer.ObjectTag;
        return strip.GameObject;
    }

    private static RectTransform Strip(string name, float width)
    {
        // Created without a parent; the position takes effect relative to the centre of whatever
        // it is placed under. In a frame 1920 high, the strip's top edge is at 786 + 75 = 861 of
        // 960.
        var strip = RectTransform.Create(name, null);
        strip.AnchorMin = strip.AnchorMax = SkinLook.Center;
        strip.AnchoredPosition = new Vector2(0f, 786f);
        strip.SizeDelta = new Vector2(width, Height);
        return strip;
    }

    private static void Card(RectTransform strip, string name, Vector2 position, string nameTag, string scoreTag)
    {
        var card = UiFactory.Image(strip, "Card" + name, "panel_cream", SkinLook.Center, position, new Vector2(180f, Height - 20f));
        var pseudo = UiFactory.Label(card.Transform, "Name" + name, string.Empty, 28, SkinLook.Ink, SkinLook.Top, new Vector2(0f, -24f), new Vector2(170f, 36f), bold: true);
        // A name has one line of 170 units; 14 is the lower limit for its size when it has to
        // shrink from 28.
        MenuTextFit.OneLine(pseudo, 28).MinSize = 14;
        pseudo.GameObject.Tag = nameTag;
        var score = UiFactory.Label(card.Transform, "Score" + name, "0", 60, SkinLook.Ink, SkinLook.Center, new Vector2(0f, -16f), new Vector2(170f, 70f), bold: true);
        score.GameObject.Tag = scoreTag;
    }
}
