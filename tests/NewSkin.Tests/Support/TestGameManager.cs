namespace NewSkin.Tests.Support;

/// <summary>The game session with the connection answered by the flow.</summary>
internal sealed class TestGameManager : GameManager
{
    public GameFlow? Flow { get; set; }

    protected override bool IsConnected() => Flow?.Connected ?? true;
}
