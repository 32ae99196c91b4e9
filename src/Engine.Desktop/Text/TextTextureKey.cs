using Engine.Text;

namespace Engine.Desktop.Text;

/// <summary>What a cached text texture was drawn from: the block and the effects around it.</summary>
public readonly record struct TextTextureKey(TextBlock Block, TextEffects? Effects = null)
{
    /// <summary>A key for a block drawn without effects.</summary>
    public static implicit operator TextTextureKey(TextBlock block) => new(block);
}
