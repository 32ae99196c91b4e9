using Engine.Desktop.Art;

namespace Engine.Desktop.Tests.Art;

/// <summary>One atlas build shared by the atlas tests (building takes a good part of a second).</summary>
public sealed class AtlasFixture
{
    public AtlasFixture() => Atlas = ArtAtlas.Build();

    public ArtAtlas Atlas { get; }
}
