using Engine.Core;
using Engine.Diagnostics;
using OldYatzy;
using Platform.RecordServer;

namespace App;

/// <summary>Starts the local record server when the record server's address is "local", seeded with the shipped games.</summary>
public static class LocalRecordServerStartup
{
    public const string SeedPath = "OldSkin/RecordGames";

    /// <summary>The shipped games: the asset's <c>games</c>.</summary>
    public sealed class Seed
    {
        public List<StoredGame> games { get; set; } = [];
    }

    /// <summary>The running server, or null when another address is set or it cannot start.</summary>
    public static LocalRecordServer? Start(EngineRuntime runtime, string dataFolder)
    {
        RecordServerSettings settings = RecordServerSettings.Load(runtime.Settings.Load<RecordServerSettings>(RecordServerSettings.Path));
        if (!settings.IsLocal)
        {
            return null;
        }

        try
        {
            var seed = runtime.Settings.Load<Seed>(SeedPath)?.games ?? [];
            var server = LocalRecordServer.Start(new RecordServerStore(Path.Combine(dataFolder, RecordServerStore.FileName), seed));
            RecordServerSettings.LocalAddress = server.Url;
            Log.Info("[RecordServer] The local record server answers on " + server.Url + ".");
            return server;
        }
        catch (System.Net.Sockets.SocketException e)
        {
            Log.Warning("[RecordServer] The local record server cannot start (" + e.Message + "); online games play a computer opponent.");
            return null;
        }
    }

    /// <summary>Waits for a start begun on a worker and stops the server it made; a start that failed is logged.</summary>
    public static void Stop(Task<LocalRecordServer?> start)
    {
        try
        {
            start.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Exception(e, "[RecordServer] The local record server did not start");
        }
    }
}
