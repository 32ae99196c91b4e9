namespace Engine.Display;

/// <summary>
/// The screen the game draws on: size and dpi as reported by the host, and the safe area left
/// after the insets. Main thread only.
/// </summary>
public sealed class ScreenInfo
{
    /// <summary>Creates the screen at its first known size.</summary>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="dpi">Dots per inch; 0 when unknown.</param>
    /// <param name="insets">Pixels lost on each side; none by default.</param>
    public ScreenInfo(int width, int height, float dpi = 0f, SafeAreaInsets insets = default)
    {
        Validate(width, height, dpi, insets);
        Width = width;
        Height = height;
        Dpi = dpi;
        Insets = insets;
        SafeArea = ComputeSafeArea();
    }

    /// <summary>Raised after the size, dpi or insets actually changed.</summary>
    public event Action<ScreenInfo>? Changed;

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Dots per inch; 0 when the host does not know.</summary>
    public float Dpi { get; private set; }

    /// <summary>Pixels lost on each side.</summary>
    public SafeAreaInsets Insets { get; private set; }

    /// <summary>The screen minus the insets, in pixels; empty rather than negative when the insets cover it.</summary>
    public ScreenRect SafeArea { get; private set; }

    /// <summary>True when the screen is at least as tall as it is wide.</summary>
    public bool IsPortrait => Height >= Width;

    /// <summary>True when the screen is wider than it is tall.</summary>
    public bool IsLandscape => !IsPortrait;

    /// <summary>Host: the window or screen is now <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height) => Update(width, height, Dpi, Insets);

    /// <summary>Host: the insets changed, e.g. on rotation.</summary>
    public void SetInsets(SafeAreaInsets insets) => Update(Width, Height, Dpi, insets);

    /// <summary>Host: the dpi changed, e.g. the window moved to another monitor; 0 when unknown.</summary>
    public void SetDpi(float dpi) => Update(Width, Height, dpi, Insets);

    private void Update(int width, int height, float dpi, SafeAreaInsets insets)
    {
        Validate(width, height, dpi, insets);
        if (width == Width && height == Height && dpi.Equals(Dpi) && insets == Insets)
        {
            return;
        }

        Width = width;
        Height = height;
        Dpi = dpi;
        Insets = insets;
        SafeArea = ComputeSafeArea();
        Changed?.Invoke(this);
    }

    private ScreenRect ComputeSafeArea()
    {
        int x = Math.Min(Insets.Left, Width);
        int y = Math.Min(Insets.Top, Height);
        int width = (int)Math.Max(0L, (long)Width - Insets.Left - Insets.Right);
        int height = (int)Math.Max(0L, (long)Height - Insets.Top - Insets.Bottom);
        return new ScreenRect(x, y, width, height);
    }

    private static void Validate(int width, int height, float dpi, SafeAreaInsets insets)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        if (!(dpi >= 0f) || float.IsInfinity(dpi))
        {
            throw new ArgumentOutOfRangeException(nameof(dpi), dpi, "Dpi must be 0 (unknown) or a positive number.");
        }

        if (insets.Top < 0 || insets.Bottom < 0 || insets.Left < 0 || insets.Right < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(insets), insets, "Insets cannot be negative.");
        }
    }
}
