using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;
using Platform.Browser;
using Platform.Device;
using PluvoSDK.Core;
using PluvoSDK.Core.Utils;

namespace OldSkin.Tests.Support;

/// <summary>A headless game for the old skin, with its statics and the SDK's reset before and after.</summary>
public abstract class OldSkinTest : IDisposable
{
    private HeadlessHost? _host;

    protected OldSkinTest() => ResetStatics();

    protected HeadlessHost Host => _host ??= StartHost();

    protected EngineRuntime Runtime => Host.Runtime;

    protected PreferenceStore Prefs => Runtime.Prefs;

    protected LogCapture Logs { get; private set; } = null!;

    protected IReadOnlyList<string> Messages(LogLevel level) => [.. Logs.OfLevel(level).Select(e => RichText.Strip(e.Message))];

    public virtual void Dispose()
    {
        Logs?.Dispose();
        _host?.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        SdkStaticState.Reset();
        StaticData.ResetForTests();
        StaticLanguage.ChangeTexts("English");
        StaticLanguage.style = 0;
        StaticLanguage.font = null;
        DeviceInfo.LanguageOverride = null;
        SystemBrowser.Opener = null;
        ApplicationInfo.Version = "1.0.0";
        OldYatzy.AdManager.ResetForTests();
        OldYatzy.SoundManager.ResetForTests();
        OldYatzy.MusicManager.ResetForTests();
        OldYatzy.VantrelManager.ResetForTests();
    }

    /// <summary>Silent stand-ins for the old skin's clips, so tests need not synthesize them.</summary>
    protected void AddSilentClips(double effectSeconds = 0.5, double trackSeconds = 4)
    {
        foreach (var name in Engine.Audio.ClipSynthesizer.ClassicNames)
        {
            var seconds = name.Contains("music", StringComparison.Ordinal) ? trackSeconds : effectSeconds;
            Runtime.Sounds.Add(new Engine.Audio.AudioClip(name, new float[(int)(seconds * Engine.Audio.AudioClip.DefaultSampleRate)]));
        }
    }

    private HeadlessHost StartHost()
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Log = new EngineLog() });
        Logs = new LogCapture(host.Runtime.Log);
        _ = MainThreadDispatcher.Instance;
        return host;
    }
}
