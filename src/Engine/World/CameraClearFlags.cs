namespace Engine.World;

/// <summary>What a camera paints its viewport with before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>A vertical gradient made from the background colour (lighter at the top); clears depth.</summary>
    Skybox,

    /// <summary>The plain background colour; clears depth.</summary>
    SolidColor,

    /// <summary>Keeps the colour drawn so far and clears only depth, to overlay cameras.</summary>
    DepthOnly,
}
