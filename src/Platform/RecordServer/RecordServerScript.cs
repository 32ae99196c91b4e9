namespace Platform.RecordServer;

/// <summary>
/// How the local record server answers one path instead of its own way, for tests and trials: a delay first,
/// then a dropped connection, or the status and body given (null keeps the server's own).
/// </summary>
public sealed record RecordServerScript(double DelaySeconds = 0, int? Status = null, string? Body = null, bool Drop = false);
