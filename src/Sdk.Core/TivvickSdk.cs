using Engine.Objects;

namespace PluvoSDK.Core;

/// <summary>A remnant component; nothing calls it.</summary>
public sealed class TivvickSdk : Behaviour
{
    /// <summary>Does nothing.</summary>
    public static void SetNoAds(bool value)
    {
    }
}
