using System.Numerics;
using Engine.Desktop.Hosting;
using Engine.Desktop.World;
using Engine.Graphics;
using Engine.Objects;
using Engine.World;
using Camera = Engine.World.Camera;

namespace Engine.Desktop.Tests.World;

/// <summary>Every built-in skin on one die each, three to a row, to compare the looks.</summary>
public static class SkinGallery
{
    /// <summary>Opens a window, draws the gallery, writes it to <paramref name="screenshotPath"/> and closes.</summary>
    public static void RunSkinGallery(string screenshotPath) =>
        WorldFixtureWindow.Run("Skins", 4, screenshotPath, Build);

    /// <summary>Places a camera and one die per skin into the running runtime's active scene.</summary>
    public static void Build()
    {
        var cameraObject = new GameObject("Gallery Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 17f, 7.5f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(66f, 180f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = new Color(0.09f, 0.42f, 0.3f);

        var skins = MaterialLibrary.Shared.SkinNames;
        for (var i = 0; i < skins.Count; i++)
        {
            var die = DieModel.Create("Die " + skins[i], skins[i]);
            die.Transform.LocalPosition = new Vector3((1 - (i % 3)) * 2.1f, 0.5f, ((i / 3) * 2.1f) - 5.6f);
            die.Transform.LocalEulerAngles = DieFaces.Rotations[i % 6] + new Vector3(0f, 18f, 0f);
        }

    }
}
