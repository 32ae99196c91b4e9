using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.World;

/// <summary>
/// Keeps the bot's camera aimed so that the middle of its row of dice shows at the centre of the tray
/// rectangle, so the dice slide in and out with it. The camera only moves parallel to its view, so sizes stay.
/// </summary>
public sealed class IATrayCamera : Behaviour
{
    public Camera? dicesCamera;
    public RectTransform? tray;
    public Vector3 rowCentre;

    private Vector3 restPosition;
    private bool placed;

    protected override void LateUpdate()
    {
        // Off in solo, where no bot plays: nothing to aim.
        if (dicesCamera is not { IsActiveAndEnabled: true } camera || tray is null)
        {
            return;
        }

        if (!placed)
        {
            restPosition = camera.Transform.Position;
            placed = true;
        }

        camera.Transform.Position = restPosition;
        var shown = camera.WorldToScreenPoint(rowCentre);
        if (shown.Z <= 0f)
        {
            return;
        }

        var from = camera.ScreenToWorldPoint(shown);
        var to = camera.ScreenToWorldPoint(new Vector3(tray.GetScreenCorners().Center, shown.Z));
        camera.Transform.Position = restPosition - (to - from);
    }
}
