using Engine.Objects;
using NewSkin.Tests.Support;
using PluvoSDK.Core;
using PluvoSDK.Core.Session;

namespace NewSkin.Tests.PreInitTests;

/// <summary>The game's debug actions change the next start's player type, and the running menu shows the balance that start will read.</summary>
public sealed class YatzyDebugTests : NewSkinTest
{
    [Theory]
    [InlineData(false, PlayerType.OldUserOldSkin)]
    [InlineData(true, PlayerType.OldUserNewSkin)]
    public void An_injection_decides_the_next_player_type_and_empties_the_shown_balance(bool newSkinData, PlayerType next)
    {
        StartMenu(() => Runtime.Prefs.SetInt("hardCurrencies", 500));
        Assert.Equal("500", TaggedText(HardCurrencyText).Text);
        var debug = new GameObject("YatzyDebug").AddComponent<YatzyDebug>();

        if (newSkinData)
        {
            debug.InjectDataForNewUser();
        }
        else
        {
            debug.InjectDataForOldUser();
        }

        Host.Step();
        Assert.Equal("0", TaggedText(HardCurrencyText).Text);
        Assert.Equal(newSkinData, Runtime.Prefs.HasKey("hardCurrencies"));
        Assert.Equal(newSkinData, Runtime.Prefs.HasKey("activeQuests"));
        PluvoServices.PlayerInfo = new PluvoPlayerInfo(1, 0, 2, false, "2026-01-15");
        Assert.Equal(next, PreInit.GetPlayerType());
        Assert.Contains(Messages(Engine.Diagnostics.LogLevel.Info), m => m.StartsWith("[YatzyDebug] ", StringComparison.Ordinal));

        // A later gain starts from the balance the next start would read, not from the removed one.
        Data.UpdateHardCurrencies(50);
        Assert.Equal(50, Runtime.Prefs.GetInt("hardCurrencies"));
    }
}
