/// <summary>What the foundation asks of the menu controller.</summary>
public interface IMenu
{
    /// <summary>Set once a purchase or rewarded gain happened since the menu opened (the rewarded offer sets it too).</summary>
    bool userBoughtSomething { get; set; }

    /// <summary>The 3D preview die of the skin purchase popup; none while the menu has no preview.</summary>
    ISkinView? skin3DPreview { get; }

    /// <summary>Hides the banner ad and lays the menu out without it.</summary>
    void RemoveBanner();
}
