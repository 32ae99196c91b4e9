using Engine.Diagnostics;
using Engine.Hosting;

/// <summary>The headless host a game flow runs in: a captured log, a seed, and the player's starting record.</summary>
public static class FlowHost
{
    public static HeadlessHost Create(int seed, int bonusRolls, bool tutorialDone, out LogCapture log)
    {
        var engineLog = new EngineLog();
        log = new LogCapture(engineLog);
        var host = new HeadlessHost(new HeadlessHostOptions { RandomSeed = seed, Log = engineLog });
        if (tutorialDone)
        {
            host.Runtime.Prefs.SetInt("tutorial", 1);
        }

        host.Runtime.Prefs.SetInt("nbBonusRoll", bonusRolls);
        return host;
    }
}
