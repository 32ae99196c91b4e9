namespace PluvoSDK.Core.Settings;

/// <summary>A corner of the screen.</summary>
public enum ScreenCorner
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
}
