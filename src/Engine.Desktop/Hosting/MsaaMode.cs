namespace Engine.Desktop.Hosting;

/// <summary>Whether the window asks for 4x multisampling.</summary>
public enum MsaaMode
{
    /// <summary>On with a GPU, off when the GL renderer is a software one, where it costs far more than it shows.</summary>
    Auto,

    On,

    Off,
}
