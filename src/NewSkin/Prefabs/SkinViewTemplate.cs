using System.Numerics;
using Engine.Objects;
using Engine.World;

/// <summary>A preview die with its own camera, far from any other camera's view.</summary>
public static class SkinViewTemplate
{
    public const float CameraDistance = 3.6f;

    public static SkinView Create(string name, Vector3 place)
    {
        SkinsList.RegisterLooks();
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = place;
        var view = root.AddComponent<SkinView>();
        var die = DieModel.Create("Die", SkinsList.BaseSkin);
        die.Transform.SetParent(root.Transform, false);
        view.diceTransform = die.Transform;
        var renderers = die.GetComponents<MeshRenderer>();
        view.diceMaterial = renderers.First(r => r.Mesh != MeshKind.DiePips);
        view.dotMaterial = renderers.First(r => r.Mesh == MeshKind.DiePips);

        // Looking along -Z, as the game's cameras do, so the key light falls the same way.
        var holder = new GameObject(name + " Camera");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0, 0, CameraDistance);
        holder.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = 32f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.Enabled = false;
        view.viewCamera = camera;
        root.SetActive(true);
        return view;
    }
}
