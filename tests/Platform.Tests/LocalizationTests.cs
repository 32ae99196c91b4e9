/*
 * Checks how LocalizationManager looks up terms and how DeviceInfo names a culture's language. The
 * manager is static, so the constructor clears it before registering the two-language source and
 * Dispose clears it again; otherwise sources and the chosen language would leak from one test into
 * the next. Where warnings are counted, the LogCapture is opened after the set-up, so the count
 * starts there.
 */
using System.Globalization;
using Engine.Diagnostics;
using Platform.Device;
using Platform.Localization;

namespace Platform.Tests;

/// <summary>The localisation table and the device's language name.</summary>
public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// The empty German text for "only" acts as a missing translation, while "nothing" is in no
    /// source at all.
    /// </summary>
    private readonly LanguageSource _source = new LanguageSource("English", "German")
        .Add("hello", "Hello", "Hallo")
        .Add("only", "Only in English", string.Empty);

    public LocalizationTests()
    {
        LocalizationManager.Reset();
        LocalizationManager.AddSource(_source);
    }

    [Fact]
    public void Terms_come_in_the_current_language_and_an_unknown_language_is_refused()
    {
        Assert.Equal("Hello", LocalizationManager.GetTranslation("hello"));
        LocalizationManager.CurrentLanguage = "German";
        Assert.Equal("Hallo", LocalizationManager.GetTranslation("hello"));

        using var log = new LogCapture();
        LocalizationManager.CurrentLanguage = "Klingon";
        Assert.Equal("German", LocalizationManager.CurrentLanguage);
        Assert.Single(log.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_missing_text_is_null_or_the_term_itself_logged_once()
    {
        LocalizationManager.CurrentLanguage = "German";
        using var log = new LogCapture();

        Assert.Null(LocalizationManager.GetTranslation("only"));
        Assert.Equal("only", LocalizationManager.Translate("only"));
        Assert.Equal("nothing", LocalizationManager.Translate("nothing"));
        Assert.Equal("nothing", LocalizationManager.Translate("nothing"));
        // Three Translate calls on two terms give two warnings: one for "only" and one for
        // "nothing", whose second call adds none.
        Assert.Equal(2, log.OfLevel(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_later_source_wins_for_the_terms_it_has()
    {
        // This source has no "only", so that lookup falls through to the first source.
        LocalizationManager.AddSource(new LanguageSource("English").Add("hello", "Hi there"));

        Assert.Equal("Hi there", LocalizationManager.Translate("hello"));
        Assert.Equal("Only in English", LocalizationManager.Translate("only"));
    }

    /// <summary>
    /// The empty name gives the invariant culture, which belongs to no language and so maps to
    /// "Unknown".
    /// </summary>
    [Theory]
    [InlineData("fr-CA", "French")]
    [InlineData("fr", "French")]
    [InlineData("de-AT", "German")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("", "Unknown")]
    public void The_device_language_is_the_english_name_without_the_region(string culture, string expected) =>
        Assert.Equal(expected, DeviceInfo.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    public void Dispose() => LocalizationManager.Reset();
}
