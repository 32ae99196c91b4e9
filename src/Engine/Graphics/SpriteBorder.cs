namespace Engine.Graphics;

/// <summary>Nine-slice borders of a sprite, in pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder Uniform(int size) => new(size, size, size, size);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
