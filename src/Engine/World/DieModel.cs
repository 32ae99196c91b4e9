using Engine.Objects;

namespace Engine.World;

/// <summary>A die as the world draws it: the rounded body and its pips, both wearing a skin's materials.</summary>
public static class DieModel
{
    /// <summary>Creates a unit die of <paramref name="skin"/>; with <paramref name="pickable"/> it also gets a box collider for taps.</summary>
    public static GameObject Create(string name, string skin, bool pickable = false)
    {
        var die = new GameObject(name);
        if (pickable)
        {
            die.AddComponent<BoxCollider>();
        }

        var body = die.AddComponent<MeshRenderer>();
        body.Mesh = MeshKind.RoundedDie;
        body.Material = MaterialLibrary.Shared.Body(skin);
        var pips = die.AddComponent<MeshRenderer>();
        pips.Mesh = MeshKind.DiePips;
        pips.Material = MaterialLibrary.Shared.Dots(skin);
        return die;
    }

    /// <summary>Puts the materials of <paramref name="skin"/> on a die made by <see cref="Create"/>.</summary>
    public static void SetSkin(GameObject die, string skin)
    {
        foreach (var renderer in die.GetComponents<MeshRenderer>())
        {
            renderer.Material = renderer.Mesh == MeshKind.DiePips ? MaterialLibrary.Shared.Dots(skin) : MaterialLibrary.Shared.Body(skin);
        }
    }
}
