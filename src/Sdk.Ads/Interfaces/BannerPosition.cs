namespace PluvoSDK.Ads;

/// <summary>Where the banner sits. The four corner positions take half the screen width.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}
