namespace PluvoSDK.Ads;

/// <summary>The one banner of the module. <see cref="Show"/> before the banner exists shows it once created.</summary>
public interface IBannerAd
{
    bool IsShowing { get; }

    /// <summary>Height in screen pixels; 0 while no banner exists.</summary>
    float HeightInPixels { get; }

    void Show();

    void Hide();

    void Destroy();

    void SetPosition(BannerPosition position);
}
