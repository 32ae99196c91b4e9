/*
 * Builds the benchmark scene out of engine objects and holds the constants and layout formulas
 * that describe it. Build places a camera and five endlessly turning dice in the world, then a 540
 * × 960 canvas with 26 labelled cells and a repeating particle burst. The position and text
 * helpers are pure functions of an index, so a caller that draws the same screen another way gets
 * the same coordinates and strings from them.
 */
using System.Numerics;
using Engine.Desktop.World;
using Engine.Effects;
using Engine.Graphics;
using Engine.Objects;
using Engine.Text;
using Engine.Tweening;
using Engine.UI;
using Engine.World;
using Camera = Engine.World.Camera;

namespace FrameBench;

/// <summary>The screen both loops draw: five lit dice, a score sheet of 26 cells with text, a particle burst.</summary>
public static class RepresentativeScreen
{
    public const int Cells = 26;
    public const int Particles = 60;

    /// <summary>
    /// Build reads one entry for each of its five dice, so the array must hold at least five names.
    /// </summary>
    public static readonly string[] Skins = { "Classic", "Red", "Galaxy", "Classic", "Wood" };

    /// <summary>
    /// Centres the row on x = 0: die 0 sits at -3, die 2 at 0 and die 4 at 3.
    /// </summary>
    public static Vector3 DiePosition(int i) => new((i - 2) * 1.5f, 0.5f, 0f);

    /// <summary>
    /// Top-left corner of a cell, with y growing downwards; even indices fill the left column and
    /// odd ones the right. Cell 5 is column 1, row 2, so (280, 422).
    /// </summary>
    public static Vector2 CellPosition(int i) => new(20 + ((i % 2) * 260), 330 + ((i / 2) * 46));

    public static string CellText(int i) => $"Cell {i + 1}: {(i * 7) % 31}";

    /// <summary>Builds it with the engine's objects, world and UI toolkit.</summary>
    public static void Build()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0f, 9f, -6f);
        go.Transform.LocalEulerAngles = new Vector3(56f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = new Color(0.05f, 0.24f, 0.25f);
        for (var i = 0; i < 5; i++)
        {
            var die = DieModel.Create($"Die {i}", Skins[i]);
            die.Transform.LocalPosition = DiePosition(i);
            die.Transform.LocalEulerAngles = DieFaces.Rotations[i];
            die.Transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 4f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1);
        }

        // Pixel-for-pixel with the bare loop: a 540 × 960 canvas at scale 1.
        var canvas = UiFactory.Canvas("Canvas", new Vector2(540, 960));
        var topLeft = new Vector2(0f, 1f);
        for (var i = 0; i < Cells; i++)
        {
            var p = CellPosition(i);
            // The canvas offset runs upwards from the top-left anchor and refers to the cell's
            // centre, so half the 240 × 40 size is added and y is negated: cell 0 at (20, 330)
            // becomes (140, -350).
            var cell = UiFactory.Image(canvas.Transform, $"Cell {i}", "cell_score", topLeft, new Vector2(p.X + 120, -p.Y - 20), new Vector2(240, 40));
            UiFactory.Label(cell.Transform, "Text", CellText(i), 20, new Color(0.3f, 0.2f, 0.1f), new Vector2(0.5f), Vector2.Zero, new Vector2(220, 36), TextAlignment.Left);
        }

        var sparks = UiFactory.Panel(canvas.Transform, "Sparks", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(10, 10));
        var burst = sparks.GameObject.AddComponent<ParticleBurst>();
        burst.Capacity = Particles;
        burst.MinSpeed = 80f;
        burst.MaxSpeed = 200f;
        burst.Gravity = new Vector3(0f, -120f, 0f);
        burst.StartSize = 24f;
        // The lifetime equals the sequence's one-second interval, so one burst ends about when the
        // next starts.
        burst.MinLifetime = burst.MaxLifetime = 1f;
        sparks.GameObject.AddComponent<UiParticles>();
        Tweens.Sequence().AppendCallback(() => burst.Emit(Particles, Vector3.Zero)).AppendInterval(1f).SetLoops(-1);
    }
}
