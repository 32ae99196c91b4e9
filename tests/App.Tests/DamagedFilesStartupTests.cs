/*
 * Writes one set of damaged files into a fresh data folder, starts the game headless on it and
 * steps until the menu is active. Each row of Cases holds the files, a fragment of the warning
 * expected in the log, and a check of the value the game ended up with. The theory receives only
 * the row's name and looks the row up. Files must be on disk and statics reset before the host is
 * made, because the host reads the preferences while it is being constructed.
 */
using System.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Platform.Localization;
using PluvoSDK.Core;

namespace App.Tests;

/// <summary>
/// Every stored file damaged in the ways a disk or a hand edit damages it, each time starting the real first
/// scene headless: the game reaches its menu with no error, says what it found, and uses the default (or the backup).
/// </summary>
public sealed class DamagedFilesStartupTests : IDisposable
{
    /// <summary>
    /// A bare JSON member without braces or comma, spliced into each row's prefs.json so that the
    /// stored tutorial value is 1 whatever else is damaged.
    /// </summary>
    private const string Tutorial = "\"tutorial\":{\"t\":\"int\",\"v\":1}";
    private const string Overrides = "PluvoSDK/rc_overrides.data";

    /// <summary>
    /// Lone surrogates are written as JSON escapes, since encoding a real one to UTF-8 would turn
    /// it into U+FFFD and lose the damage. Invalid bytes are spliced between encoded pieces for the
    /// same reason: 0xFF never occurs in UTF-8, and 0xC3 needs a continuation byte but meets a
    /// quote. Expected values tell the sources apart: of duplicate entries 5 and 7 the later 7
    /// counts, the readable cache gives 30, the damaged cache leaves 60, and the overrides backup
    /// gives 45. Names must be unique, or ToDictionary throws and every case fails.
    /// </summary>
    private static readonly Dictionary<string, DamageCase> Cases = new[]
    {
        new DamageCase("prefs: lone surrogate in a value", Files(("prefs.json", $"{{{Tutorial},\"name\":{{\"t\":\"string\",\"v\":\"A\\ud800B\"}}}}")), "not valid (a lone surrogate)", () => Core.Data!.pseudo == LocalizationManager.Translate("you")),
        new DamageCase("prefs: lone surrogate in a key", Files(("prefs.json", $"{{{Tutorial},\"hard\\ud800Currencies\":{{\"t\":\"int\",\"v\":5}}}}")), "a key that is not valid text", () => Core.Data!.hardCurrencies == 0),
        new DamageCase("prefs: lone surrogate in a type", Files(("prefs.json", $"{{{Tutorial},\"hardCurrencies\":{{\"t\":\"in\\udc00t\",\"v\":5}}}}")), "'hardCurrencies' holds text that is not valid", () => Core.Data!.hardCurrencies == 0),
        new DamageCase("prefs: a wrong type", Files(("prefs.json", $"{{{Tutorial},\"hardCurrencies\":{{\"t\":\"string\",\"v\":\"500\"}}}}")), "'hardCurrencies' holds a string but is read as a int", () => Core.Data!.hardCurrencies == 0),
        new DamageCase("prefs: a duplicate key", Files(("prefs.json", $"{{{Tutorial},\"hardCurrencies\":{{\"t\":\"int\",\"v\":5}},\"hardCurrencies\":{{\"t\":\"int\",\"v\":7}}}}")), "'hardCurrencies' appears more than once", () => Core.Data!.hardCurrencies == 7),
        new DamageCase("prefs: bytes that are not UTF-8", [("prefs.json", [.. Encoding.UTF8.GetBytes($"{{{Tutorial},\"name\":{{\"t\":\"string\",\"v\":\"Ann"), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")])], "not UTF-8", () => Core.Data!.pseudo == "Ann\uFFFD"),
        new DamageCase("remote values: lone surrogate", Files(("prefs.json", $"{{{Tutorial}}}"), ("remote_config.json", "{\"promo\":\"\\ud800\",\"capping\":45}")), "was left out", () => Remote().GetFloat("capping", 0f) == 45f),
        new DamageCase("remote values: bytes that are not UTF-8", [("prefs.json", Encoding.UTF8.GetBytes($"{{{Tutorial}}}")), ("remote_config.json", [.. Encoding.UTF8.GetBytes("{\"promo\":\"x"), 0xC3, .. Encoding.UTF8.GetBytes("\",\"capping\":45}")])], "remote_config.json holds bytes that are not UTF-8", () => Remote().GetFloat("capping", 0f) == 45f),
        new DamageCase("remote cache: lone surrogate", Files(("prefs.json", $"{{{Tutorial}}}"), ("remote_config_cache.json", "{\"fetchedAt\":\"2000-01-01T00:00:00Z\",\"fetched\":{},\"active\":{\"\\ud800\":\"1\",\"capping\":\"30\"}}")), "was left out", () => Remote().GetFloat("capping", 0f) == 30f),
        new DamageCase("remote cache: bytes that are not UTF-8", [("prefs.json", Encoding.UTF8.GetBytes($"{{{Tutorial}}}")), ("remote_config_cache.json", [.. Encoding.UTF8.GetBytes("{\"active\":{\"promo\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}}")])], "The cache remote_config_cache.json holds bytes that are not UTF-8", () => Remote().GetFloat("capping", 0f) == 60f),
        new DamageCase("overrides: lone surrogate, backup used", Files(("prefs.json", $"{{{Tutorial}}}"), (Overrides, "{\"enabled\":true,\"data\":\"\\ud800\"}"), (Overrides + ".bak", "{\"enabled\":true,\"data\":\"{\\\"capping\\\":45}\"}")), "Loaded 'rc_overrides' from backup", () => Remote().GetFloat("capping", 0f) == 45f),
        new DamageCase("overrides: bytes that are not UTF-8", [("prefs.json", Encoding.UTF8.GetBytes($"{{{Tutorial}}}")), (Overrides, [.. Encoding.UTF8.GetBytes("{\"enabled\":true,\"data\":\"{\\\"capping\\\":45}\",\"x\":\""), 0xFF, .. Encoding.UTF8.GetBytes("\"}")])], "holds bytes that are not UTF-8", () => Remote().GetFloat("capping", 0f) == 45f),
    }.ToDictionary(c => c.Name);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "yatzy-damaged-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private LogCapture? _logs;

    /// <summary>
    /// Passes names rather than rows: strings can be serialised by xUnit, so each case is listed
    /// and run by itself, while a row holds a delegate. A new row in Cases is picked up here
    /// without further change.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_starts_reports_the_damage_and_uses_the_default_or_the_backup(string name)
    {
        var damage = Cases[name];
        foreach (var (file, bytes) in damage.Files)
        {
            var path = Path.Combine(_data, file);
            // Done per file because the overrides lie in a subfolder; the first call also creates
            // the data folder itself.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        GameStatics.Reset();
        LocalizationManager.Reset();
        // Captured from the first line: the preferences are read as the runtime is made.
        var engineLog = new EngineLog();
        _logs = new LogCapture(engineLog);
        _host = new HeadlessHost(new HeadlessHostOptions { Log = engineLog, DataFolder = _data });
        SynchronizationContext.SetSynchronizationContext(_host.Runtime.SynchronizationContext);
        GameSetup.RegisterScenes(_host.Runtime);
        _host.Runtime.Scenes.LoadScene(GameSetup.FirstScene);
        // Gives up after 2400 steps; the assertion below then fails with the whole log as its
        // message.
        for (var i = 0; i < 60 * 40 && _host.Runtime.Scenes.ActiveSceneName != "Menu"; i++)
        {
            _host.Step();
        }

        var log = string.Join("\n", _logs.Entries.Select(e => e.Level + " " + e.Message));
        Assert.True(_host.Runtime.Scenes.ActiveSceneName == "Menu", "the menu was not reached:\n" + log);
        // Damage may be reported as a warning at most, so a single error entry fails the case even
        // when the menu was reached.
        Assert.True(_logs.OfLevel(LogLevel.Error).Count == 0, log);
        // One warning containing the fragment is enough; other warnings are allowed.
        Assert.True(_logs.OfLevel(LogLevel.Warning).Any(e => e.Message.Contains(damage.Line, StringComparison.Ordinal)), log);
        // Evaluated only now, since the checks read Core.Data and the remote-config service, which
        // the start-up has to create first.
        Assert.True(damage.SaneValue(), "the default or the backup was not used:\n" + log);
    }

    public void Dispose()
    {
        // Either field is still null when the test threw before assigning it. The host goes before
        // the folder it works in is deleted.
        _logs?.Dispose();
        _host?.Dispose();
        GameStatics.Reset();
        LocalizationManager.Reset();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    /// <summary>
    /// Null until RemoteConfigModule.Initialize has finished, so call it only once the menu is
    /// reached. The rows pass 0 as the fallback to GetFloat and never expect 0, so a key with no
    /// value anywhere fails its case.
    /// </summary>
    private static Pluvo.Core.IRemoteConfigService Remote() => PluvoServices.RemoteConfig!;

    /// <summary>
    /// Encodes without a byte order mark, so the file holds exactly the given text.
    /// </summary>
    private static (string, byte[])[] Files(params (string Name, string Text)[] files) =>
        [.. files.Select(f => (f.Name, Encoding.UTF8.GetBytes(f.Text)))];

    /// <summary>
    /// Line is matched as an ordinal substring of a warning; SaneValue is a delegate so that
    /// building the table touches no game state.
    /// </summary>
    private sealed record DamageCase(string Name, (string File, byte[] Bytes)[] Files, string Line, Func<bool> SaneValue);
}
