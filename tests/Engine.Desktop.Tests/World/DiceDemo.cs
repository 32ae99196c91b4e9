using System.Numerics;
using Engine.Core;
using Engine.Desktop.Hosting;
using Engine.Desktop.World;
using Engine.Display;
using Engine.Effects;
using Engine.Graphics;
using Engine.Objects;
using Engine.World;
using Camera = Engine.World.Camera;

namespace Engine.Desktop.Tests.World;

/// <summary>
/// A table of lit dice to look at: five dice of three skins showing 1 to 5 under the main camera,
/// and a bot's strip of dice through a second camera in the top part of the screen.
/// </summary>
public static class DiceDemo
{
    /// <summary>Where the 2D pass after the world draws its marker, screen pixels from the top-left.</summary>
    public static readonly ScreenRect OverlayMarker = new(12, 900, 48, 36);

    /// <summary>The marker's colour.</summary>
    public static readonly Raylib_cs.Color OverlayColor = new(230, 40, 200, 255);

    /// <summary>Opens a window, draws a few frames, writes the last one to <paramref name="screenshotPath"/> and closes.</summary>
    public static void RunDiceDemo(string screenshotPath) =>
        WorldFixtureWindow.Run("Dice", 8, screenshotPath, Build, new Overlay());

    /// <summary>Places the cameras, dice, shadows and a sparkle into the running runtime's active scene.</summary>
    public static void Build()
    {
        var runtime = EngineRuntime.Require();
        runtime.Sprites.Register(new Sprite("shadow", GeneratedTextureStore.Shadow, new ScreenRect(0, 0, 128, 128)));
        runtime.Sprites.Register(new Sprite("spark", GeneratedTextureStore.Spark, new ScreenRect(0, 0, 128, 128)));

        var main = MakeCamera("Main Camera", new Vector3(0f, 9.5f, 6.2f), new Vector3(56f, 180f, 0f));
        main.GameObject.Tag = Camera.MainCameraTag;
        main.FieldOfView = 40f;
        main.BackgroundColor = new Color(0.09f, 0.42f, 0.3f);

        var strip = MakeCamera("Bot Camera", new Vector3(100f, 5f, 1.45f), new Vector3(74f, 180f, 0f));
        strip.Viewport = new ViewportRect(0.04f, 0.83f, 0.92f, 0.13f);
        strip.Depth = 1f;
        strip.FieldOfView = 20f;
        strip.ClearFlags = CameraClearFlags.SolidColor;
        strip.BackgroundColor = new Color(0.05f, 0.2f, 0.16f);

        string[] skins = { "Classic", "Classic", "Red", "Red", "Wood" };
        float[] yaws = { -9f, 14f, -4f, 21f, -15f };
        Vector3[] spots = { new(1.5f, 0.5f, -0.9f), new(0f, 0.5f, -1.1f), new(-1.5f, 0.5f, -0.8f), new(0.8f, 0.5f, 0.6f), new(-0.85f, 0.5f, 0.5f) };
        for (var i = 0; i < 5; i++)
        {
            MakeDie(skins[i], i + 1, spots[i], yaws[i], 1f);
        }

        string[] botSkins = { "Black", "Blue", "Black", "Blue", "Black" };
        for (var i = 0; i < 5; i++)
        {
            MakeDie(botSkins[i], i + 2, new Vector3(100f - ((i - 2) * 1.15f), 0.45f, 0f), (i * 7f) - 10f, 0.9f);
        }

        var sparkle = new GameObject("Sparkle");
        sparkle.Transform.LocalPosition = new Vector3(-0.85f, 1.9f, 0.5f);
        var burst = sparkle.AddComponent<ParticleBurst>();
        burst.WorldSpace = true;
        burst.SpriteName = "spark";
        burst.Gravity = new Vector3(0f, -0.8f, 0f);
        burst.Spread = 140f;
        burst.MinSpeed = 0.6f;
        burst.MaxSpeed = 1.4f;
        burst.StartSize = 0.16f;
        burst.StartColor = new Color(1f, 0.9f, 0.45f);
        burst.EndColor = new Color(1f, 0.7f, 0.2f, 0f);
        burst.MinLifetime = burst.MaxLifetime = 2f;
        burst.Emit(14);
    }

    private static Camera MakeCamera(string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    private static void MakeDie(string skin, int value, Vector3 position, float yaw, float scale)
    {
        var die = DieModel.Create($"Die {skin} {value}", skin, pickable: true);
        die.Transform.LocalPosition = position;
        die.Transform.LocalEulerAngles = DieFaces.Rotations[value - 1] + new Vector3(0f, yaw, 0f);
        die.Transform.LocalScale = new Vector3(scale);

        var shadow = new GameObject("Shadow");
        shadow.Transform.LocalPosition = new Vector3(position.X - 0.08f, 0.004f, position.Z - 0.1f);
        shadow.Transform.LocalEulerAngles = new Vector3(90f, yaw, 0f);
        var sprite = shadow.AddComponent<SpriteRenderer>();
        sprite.Sprite = EngineRuntime.Require().Sprites.Get("shadow");
        sprite.Size = new Vector2(1.55f * scale);
        sprite.SortingOrder = -1;
    }

    /// <summary>Stands in for the UI: a 2D pass after the world that must land on the full screen.</summary>
    private sealed class Overlay : IFrameRenderer
    {
        public void Draw(EngineRuntime runtime) =>
            Raylib_cs.Raylib.DrawRectangle(OverlayMarker.X, OverlayMarker.Y, OverlayMarker.Width, OverlayMarker.Height, OverlayColor);
    }
}
