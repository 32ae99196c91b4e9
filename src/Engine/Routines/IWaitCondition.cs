namespace Engine.Routines;

/// <summary>Anything a routine can wait on: it resumes on the first check that returns false.</summary>
public interface IWaitCondition
{
    /// <summary>Checked once a frame after the behaviours' Update, on the main thread.</summary>
    bool KeepWaiting { get; }
}
