namespace SamplerScripts.LocalNotifications;

/// <summary>One scheduled reminder: the application's name for it and the id the device gave it.</summary>
public sealed class SerializedNotification
{
    public string Identifier { get; set; } = string.Empty;

    public int Id { get; set; }
}
