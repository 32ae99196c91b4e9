using Engine.Desktop.Hosting;
using Engine.Objects;

namespace DebugPanelFixture;

/// <summary>
/// The game with its debug panel opened through the real access check, answered by a server on
/// 127.0.0.1: <c>xvfb-run -a -s "-screen 0 720x1280x24" dotnet run --project bench/DebugPanelFixture --
/// --tab 2 --smoke 120 --screenshot console.png</c> (tab index in tab order).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int tab = args.SkipWhile(a => a != "--tab").Skip(1).Select(int.Parse).FirstOrDefault();
        using var server = new AuthServer();
        Environment.SetEnvironmentVariable("PLUVO_DEBUG_AUTH_URL", server.Url);
        var data = Path.Combine(Path.GetTempPath(), "yatzy-debug-fixture");
        using var host = new DesktopHost(DesktopHostOptions.Parse(args) with { Title = "Debug panel" }, data);
        App.GameSetup.Configure(host);
        var driver = new GameObject("[Fixture]").AddComponent<PanelDriver>();
        EngineObject.DontDestroyOnLoad(driver.GameObject);
        driver.Tab = tab;
        return host.Run();
    }
}
