using Engine.Core;

namespace OldYatzy;

/// <summary>
/// The old skin's tunables, from the settings asset "OldSkin/Settings": the hidden reset's tap count and
/// the longest pause between two of its taps (s), the taps that open the debug screen, and the smallest
/// font size the rules pages may shrink to.
/// </summary>
public sealed class OldSkinSettings
{
    public const string Path = "OldSkin/Settings";

    public int resetTaps { get; set; } = 7;

    public float resetTapSeconds { get; set; } = 0.6f;

    public int debugTaps { get; set; } = 5;

    public int rulesMinFontSize { get; set; } = 9;

    public static OldSkinSettings Load()
    {
        var settings = EngineRuntime.Require().Settings.Load<OldSkinSettings>(Path) ?? new OldSkinSettings();
        settings.resetTaps = Math.Max(2, settings.resetTaps);
        settings.debugTaps = Math.Max(2, settings.debugTaps);
        settings.resetTapSeconds = float.IsFinite(settings.resetTapSeconds) && settings.resetTapSeconds > 0f ? settings.resetTapSeconds : 0.6f;
        settings.rulesMinFontSize = Math.Clamp(settings.rulesMinFontSize, 4, 17);
        return settings;
    }
}
