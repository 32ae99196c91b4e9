/*
 * Checks how paths turn into materials: known skins give a named body and pips, unknown paths fall
 * back to Classic, and a registered material is found by its name. LogCapture is opened before the
 * loads it watches, so a test can tell a quiet lookup from one that warned.
 */
using Engine.Diagnostics;
using Engine.Tests.Support;
using Engine.World;

namespace Engine.Tests.World;

public class MaterialLibraryTests : EngineTest
{
    private static readonly string[] GameSkins =
    {
        "Classic", "Red", "Blue", "Green", "Gold", "Black", "Pink", "Purple", "Orange",
        "Wood", "Marble", "Galaxy", "Neon", "Ice", "Lava", "Camo", "Candy", "Pirate",
    };

    [Fact]
    public void Every_skin_of_the_game_has_its_own_body_and_pips_without_warnings()
    {
        var library = new MaterialLibrary();
        using var log = new LogCapture(Runtime.Log);

        // ToList runs the loads at once; a lazy query would leave the log empty only because
        // nothing had been loaded yet.
        var bodies = GameSkins.Select(s => library.Load("Skins/Materials/" + s)).ToList();
        var pips = GameSkins.Select(s => library.Load("Skins/Materials/" + s + "_Dots")).ToList();

        Assert.Empty(log.Entries);
        Assert.Equal(GameSkins, bodies.Select(m => m.Name));
        Assert.Equal(GameSkins.Select(s => s + "_Dots"), pips.Select(m => m.Name));
        // Two skins may share a colour if their patterns differ, as only the pair has to be
        // unique.
        Assert.Equal(GameSkins.Length, bodies.Select(m => (m.BaseColor, m.Pattern)).Distinct().Count());
        Assert.All(GameSkins.Zip(bodies, pips), t => Assert.NotEqual(t.Second.BaseColor, t.Third.BaseColor));
    }

    [Theory]
    [InlineData("Skins/Materials/Plaid", "Classic")]
    [InlineData("Skins/Materials/Plaid_Dots", "Classic_Dots")]
    [InlineData("Skins/Materials/", "Classic")]
    [InlineData("Elsewhere/Thing", "Classic")]
    public void Unknown_paths_fall_back_to_classic_with_a_warning(string path, string expected)
    {
        using var log = new LogCapture(Runtime.Log);

        // The _Dots ending decides the fallback, so an unknown pips path gives Classic_Dots and
        // not a body.
        var material = new MaterialLibrary().Load(path);

        Assert.Equal(expected, material.Name);
        var warning = Assert.Single(log.OfLevel(LogLevel.Warning));
        Assert.Contains(path, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Paths_ignore_case_and_registered_materials_win()
    {
        var library = new MaterialLibrary();
        // The with expression makes a copy, so the library's own Red keeps its name.
        var custom = library.Body("Red") with { Name = "Ruby" };

        library.Register("Skins/Materials/Ruby", custom);

        Assert.Same(library.Body("Red"), library.Load("skins/materials/RED"));
        Assert.Same(custom, library.Body("Ruby"));
        Assert.NotSame(custom, MaterialLibrary.Shared.Body("Red"));
    }
}
