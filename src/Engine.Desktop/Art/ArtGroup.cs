namespace Engine.Desktop.Art;

/// <summary>
/// Sprites drawn together. Each group gets pages of its own, so only the common pages are on the GPU
/// from the start and the others come up the first time one of their sprites is drawn.
/// </summary>
public enum ArtGroup
{
    /// <summary>What the first screens of either skin draw; uploaded at start-up.</summary>
    Common,

    /// <summary>What only the new skin's game table draws: its felt, the dice tray's marks, the sheet's cells.</summary>
    Table,

    /// <summary>The five-of-a-kind celebration's frames (most of the art's pixels).</summary>
    Celebration,

    /// <summary>The dice skins' tiles of the skin picker.</summary>
    SkinThumbs,

    /// <summary>The old skin's own art.</summary>
    Classic,
}
