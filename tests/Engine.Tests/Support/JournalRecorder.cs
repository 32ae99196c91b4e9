namespace Engine.Tests.Support;

/// <summary>A recorder that picks up <see cref="SharedJournal.Current"/> before Awake runs.</summary>
public sealed class JournalRecorder : Recorder
{
    public JournalRecorder() => Journal = SharedJournal.Current;
}
